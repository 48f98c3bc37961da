using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;

namespace Ruvano.Host.Walks;

/// <summary>
/// The tester at the hidden console, through the one checked tap: eight taps on the resource
/// bar's level counter open it (again whenever a command hid or closed it), a text is typed into
/// "InputField" and run with "Button", a window it opened over the song list is answered as the
/// pop-ups at home are, and what it did is saved; its back button leaves it.
/// </summary>
internal static class ConsoleDriver
{
    private const string level_counter = "StarRoot";
    private const int opening_taps = 8;
    private const string input = "InputField";
    private const string run_button = "Button";
    private const string back_button = "Button1";
    private const float icons_limit = 10f;

    /// <summary>
    /// Opens the console where it is not shown, types <paramref name="text"/> and runs it, answers a
    /// window it opened over the song list once what that gives is credited, and saves; what the console ran.
    /// </summary>
    public static ConsoleRun Type(GameSession session, string text)
    {
        Open(session);
        var previous = GameConsole.LastRun;
        session.Touch.Type(GameConsole.WindowName, input, text);
        session.Touch.Tap(GameConsole.WindowName, run_button);
        var run = GameConsole.LastRun;
        if (run is null || ReferenceEquals(run, previous))
            throw new HostError(HostError.GameStalled, "the console did not run " + Words.Quote(text));
        // A window the text opened over the song list is answered as a pop-up at home, once what it gives is credited.
        HomePopUps.AnswerOpen(session);
        session.Commit();
        return run;
    }

    /// <summary>Leaves the console by its back button where it is shown.</summary>
    public static void Leave(GameSession session)
    {
        if (Shown())
            session.Touch.Tap(GameConsole.WindowName, back_button);
    }

    private static bool Shown() => GameWindows.Find(GameConsole.WindowName) is { Visible: true };

    private static void Open(GameSession session)
    {
        if (Shown())
            return;
        // The bar's refresh as reward icons land (the level-up's diamonds) starts the count of taps again.
        session.RunUntil(static () => !GameFacts.IconsFlying, icons_limit, "the reward icons' flight", null);
        for (var i = 0; i < opening_taps; i++)
            session.Touch.Tap(GameWindows.UIRootName, level_counter);
        if (!Shown())
            throw new HostError(HostError.GameStalled, "eight taps on the level counter did not open the console");
    }
}
