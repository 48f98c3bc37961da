/*
 * Runs one long developer launch in which junk strings are appended to the command texts and typed
 * into the tuning fields, checking after each entry that balances and tuned numbers stay in range.
 * The launch keeps its data in a scratch folder, with the user-folder variables redirected into
 * it. A hash listing taken before and after shows whether a file in the scratch tree but outside
 * the data folder changed. The "clear" command comes last because it ends the launch.
 */
using Ruvano.Data;
using Ruvano.DevTools.Console;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Run;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.devtools;

/// <summary>Every console command fed junk, empty, huge and negative arguments, with the user's folders pointed at a scratch root.</summary>
[Collection(GameCollection.Name)]
public sealed class ConsoleJunkTests
{
    /// <summary>
    /// The values sit at parsing edges: 99999999999 overflows an int, 2147483647 and -2147483648
    /// are its limits, 1,5 has a comma, ٣ is a digit outside ASCII, and 1e-45 rounds to the
    /// smallest positive float. The last entry is also the suffix of the closing "clear".
    /// </summary>
    private static readonly string[] junk =
    [
        "", "x", "-1", "0", "-0", "99999999999", "2147483647", "-2147483648", "1e9", "NaN", "Infinity", "1,5", "٣", " 7 ", "../../x", "/etc/passwd", "\0", "@", "1e-45",
    ];

    /// <summary>
    /// HOME must stay first: it is pointed at the prepared home folder, and Skip(1) sends the rest
    /// to folders named after the variable, such as xdg_data_home.
    /// </summary>
    private static readonly string[] user_folders = ["HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME"];

    [Fact]
    public void No_argument_crashes_wraps_a_balance_below_zero_or_touches_anything_outside_the_data_folder()
    {
        var scratch = Path.Combine(Path.GetTempPath(), "ruvano-scratch-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(scratch, "phone");
        Directory.CreateDirectory(Path.Combine(scratch, "home", ".config"));
        File.WriteAllText(Path.Combine(scratch, "home", "keep.txt"), "mine");
        // An unset variable is saved as null, and writing null back removes it, so the finally
        // block restores that state too.
        var saved = user_folders.ToDictionary(name => name, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("HOME", Path.Combine(scratch, "home"));
            foreach (var name in user_folders.Skip(1))
                Environment.SetEnvironmentVariable(name, Path.Combine(scratch, name.ToLowerInvariant()));
            var before = Outside(scratch, data);
            // The block form disposes the launch before the second listing, so files written
            // during disposal are compared as well.
            using (var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), data, developer: true))
            {
                StoredPrefs.SetInt("NeedTutorial", 0);
                boot.LaunchToHome();
                foreach (var row in CheatCommands.All)
                {
                    if (row.Command == "clear")
                        continue;
                    foreach (var argument in junk)
                    {
                        ConsoleTests.Type(row.Command + argument);
                        // Back removes the rows every showing adds.
                        if (CheatWnd2.Exist)
                            CheatWnd2.Instance.BackClick();
                        boot.Host.Step();
                        var account = DataManager.mAccount!;
                        // A sum that wrapped past the int limit would come out negative, so this
                        // catches overflow as well as overdrawing.
                        Assert.True(account.Gem >= 0 && account.TotalGem >= 0 && account.ResCoin >= 0 && account.TotalResCoin >= 0, row.Command + argument);
                        Assert.True(float.IsFinite(GoldFingerManager.Instance.vibrateInterval) && float.IsFinite(gm.Instance.EnemyMoveTIme));
                    }
                }
                foreach (var (input, button, _) in CheatWnd2.Tuning)
                {
                    foreach (var argument in junk)
                    {
                        // An accepted value hides the console and a refused one leaves it open, so
                        // it is reopened only when needed.
                        if (!CheatWnd2.Exist || !CheatWnd2.Instance.Visible)
                            ConsoleTests.TapLevelCounterEightTimes();
                        UIFind.Get<InputField>(CheatWnd2.Instance.WndObject, input)!.text = argument;
                        UIFind.Get<Button>(CheatWnd2.Instance.WndObject, button)!.onClick.Invoke();
                        Assert.True(float.IsFinite(gm.Instance.EnemyMoveTIme) && gm.Instance.EnemyMoveTIme > 0f, input + argument);
                        Assert.True(WeaponDataManager.Instance.GetItem(DataManager.mAccount!.SelectedWeaponId) is not null, input + argument);
                    }
                }
                Assert.False(boot.Log.Contains("Exception"));
                ConsoleTests.Type("clear" + junk[^1]);
                boot.Host.Step();
                Assert.True(boot.Host.HasQuit);
            }
            Assert.Equal(before, Outside(scratch, data));
        }
        finally
        {
            foreach (var (name, value) in saved)
                Environment.SetEnvironmentVariable(name, value);
            Directory.Delete(scratch, true);
        }
    }

    /// <summary>Every file outside <paramref name="data"/> under <paramref name="root"/> with its length and content hash.</summary>
    private static List<string> Outside(string root, string data)
        => [.. Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(path => path + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))))];
}
