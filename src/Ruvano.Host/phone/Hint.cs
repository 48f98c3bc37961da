namespace Ruvano.Host.Phone;

/// <summary>
/// The command line that runs the command of <paramref name="words"/> (its name first, then its
/// arguments and options) on the phone of this launch, as the host prints it for the player to run next.
/// </summary>
internal delegate string Hint(params string[] words);
