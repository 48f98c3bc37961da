using Ruvano.Engine;

namespace Ruvano.Audio;

/// <summary>Marks a button whose click sound is configured elsewhere; no behaviour of its own.</summary>
public sealed class ButtonSound : Behaviour
{
}
