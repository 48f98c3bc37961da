using System.CommandLine;
using Ruvano.Host.Walks;

namespace Ruvano.Host.Commands;

/// <summary>
/// "console TEXT…": launches the phone for a developer, goes home, opens the hidden console with
/// eight taps on the level counter and runs each text in it as a tester types it, printing what
/// took effect and what changed.
/// </summary>
internal static class ConsoleCommand
{
    public static readonly Argument<string[]> Texts = new("TEXT")
    {
        Description = "the texts to type into the console, one after another",
        Arity = ArgumentArity.OneOrMore,
        Validators = { HostOptions.FilledArgument("a text") },
    };

    public static readonly HostCommand Definition = new("console",
        "open the hidden developer console (needs --developer), type each TEXT into it, run it and print what changed",
        HostOptions.Launch, Run, [Texts]);

    private static int Run(HostInvocation invocation)
    {
        var texts = invocation.Get(Texts) ?? [];
        ConsoleTexts.RequireDeveloper(invocation, "console");
        var session = invocation.Launch();
        session.LaunchToReady();
        MenuWalk.Home(session);
        ConsoleTexts.Run(session, texts, invocation.Output);
        return 0;
    }
}
