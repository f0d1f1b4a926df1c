/*
 * Starts the real desktop program in a child process on a data folder that was seeded with
 * progress and then damaged, locked or made unreadable. The refusal tests compare the exit code
 * and the single error line, and take a snapshot of the files before and after the run to prove
 * that nothing was written. The survival tests let the game run a few frames, then open the store
 * in this process and read the coins and high score back. The theory data names a fault, and a
 * switch on that name sets it up, so the two must match exactly.
 */
using System.Diagnostics;
using Zariven.Engine;
using Zariven.Game.Persistence;

namespace Zariven.Desktop.Tests;

/// <summary>
/// The desktop executable started on damaged or unusable data folders: each refusal is one line
/// on the terminal, a non-zero exit code and a folder left as it was; each start that goes on
/// keeps the player's coins and high score.
/// </summary>
[Collection(PlayerFolderCollection.Name)]
public sealed class DataFolderStartTests : IDisposable
{
    private const int Coins = 4321;
    /// <summary>
    /// Half fractions are exact in binary, so the value can be compared for equality after its trip
    /// through the store.
    /// </summary>
    private const float Best = 77.5f;

    private readonly string _root = Directory.CreateTempSubdirectory("zariven-start-").FullName;

    public DataFolderStartTests()
    {
        // Made private to its owner; the unprivileged runs must be able to reach the folder inside.
        File.SetUnixFileMode(_root, (UnixFileMode)0b111_101_101);
        Folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(Folder);
    }

    private string Folder { get; }

    public void Dispose()
    {
        // The secret in ProtectedPrefs is static and outlives the test, so it goes back to the
        // built-in one before another test reads or writes.
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        // A read-only folder would keep its files from being removed by anyone but root.
        File.SetUnixFileMode(Folder, (UnixFileMode)0b111_101_101);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Refused before any window opens: case, exit code, the line ({0} is the data folder, {1} its parent).</summary>
    public static TheoryData<string, int, string> RefusedBeforeTheWindow() => new()
    {
        { "--data-dir empty", 2, "zariven: --data-dir needs a folder, not an empty or blank value. Run with --help to see the options." },
        { "--data-dir blank", 2, "zariven: --data-dir needs a folder, not an empty or blank value. Run with --help to see the options." },
        { "--data-dir a file", 3, "zariven: The data folder {1}/a-file is a file, not a folder; name a folder with --data-dir or ZARIVEN_DATA_DIR." },
        { "a window wider than any", 2, "zariven: --width must be at most 16384, not 20000. Run with --help to see the options." },
        { "a screenshot under a file", 2, "zariven: --screenshot {1}/a-file/shot.png cannot be written: {1}/a-file is a file, not a folder; pick another path." },
        { "a key of 7 bytes", 3, "zariven: ZARIVEN_PREFS_KEY must be 8 bytes, as 16 hex digits or as Base64; got Base64 of 7 bytes." },
        { "a secret file of bad JSON", 3, "zariven: {0}/prefs-secret.json is not valid JSON (" },
        { "device id a folder", 3, "zariven: {0}/device-id is a folder, where the game keeps its device id; move it away and start again." },
        { "settings file a folder", 3, "zariven: {0}/settings.db is a folder, where the game keeps its settings file; move it away and start again." },
        { "a read-only folder", 3, "zariven: {0} cannot be written (permission denied); make it writable for this user, or start with another --data-dir." },
        { "an unreadable folder", 3, "zariven: {0} cannot be read (permission denied); make it readable for this user, or start with another --data-dir." },
        { "an unreadable device id", 3, "zariven: {0}/device-id cannot be read (permission denied); make it readable for this user, or start with another --data-dir." },
        { "an unreadable settings file", 3, "zariven: {0}/settings.db cannot be read (permission denied); make it readable for this user, or start with another --data-dir." },
        { "a read-only settings file", 3, "zariven: {0}/settings.db cannot be written (permission denied); make it writable for this user, or start with another --data-dir." },
        { "no display", 3, "zariven: There is no display to open the window on (DISPLAY is not set); start the game from a desktop session, or under xvfb-run." },
    };

    [Theory]
    [MemberData(nameof(RefusedBeforeTheWindow))]
    public void A_folder_or_command_line_that_cannot_work_is_refused_in_one_line_and_nothing_is_written(string fault, int exitCode, string line)
    {
        SeedProgress();
        var (args, environment, unprivileged) = Arrange(fault);
        // Taken after the fault is in place, so that the damage belongs to the baseline and only
        // what the program itself does can make a difference.
        var before = Snapshot();

        var run = DesktopProcess.RunIn(environment, unprivileged, args);

        Assert.Equal(exitCode, run.ExitCode);
        // Only the start is compared, because some lines go on with details that vary, such as the
        // JSON parser's message after the opening bracket.
        Assert.StartsWith(string.Format(line, Folder, _root), run.Errors);
        // Only the final line break is trimmed, so a stack trace or a second message would add
        // entries and fail here.
        Assert.Single(run.Errors.TrimEnd('\n').Split('\n'));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>Refused once the window is open, which needs a display.</summary>
    public static TheoryData<string, int, string> RefusedWithAWindow() => new()
    {
        { "a newer schema version", 3, "zariven: The settings file {0}/settings.db was written by a newer Zariven (format 2; this game knows up to 1); start that newer game, or start with another --data-dir." },
        { "a store locked by another program", 3, "zariven: The settings file {0}/settings.db is locked by another program; close that program and start again." },
        { "another instance running", 3, "zariven: The data folder {0} is in use by another Zariven (process {2}, " },
        { "a window larger than the display", 2, "zariven: A window of 2000×720 does not fit the display, which is " },
    };

    [DisplayTheory]
    [MemberData(nameof(RefusedWithAWindow))]
    public void A_folder_in_use_or_too_new_or_a_window_too_large_is_refused_in_one_line_and_nothing_is_written(string fault, int exitCode, string line)
    {
        SeedProgress();
        // Stays null for the faults that need nobody holding the store; a using statement accepts
        // null and then disposes nothing.
        IDisposable? holder = null;
        var args = new List<string> { "--data-dir", Folder, "--frames", "3", "--mute" };
        switch (fault)
        {
            case "a newer schema version":
                // One above the highest format the expected message says this game knows, which
                // makes the store look like a newer game's.
                Execute("PRAGMA user_version = 2");
                break;
            case "a store locked by another program":
                holder = StoreFiles.HoldWriteLock(Path.Combine(Folder, "settings.db"));
                break;
            case "another instance running":
                // The other instance is this test process, which is why the expected line is
                // filled in with Environment.ProcessId.
                holder = SqliteSettingsStore.Open(Folder);
                break;
            case "a window larger than the display":
                // 2000 is below the option's limit of 16384, so the command line is accepted and
                // the refusal has to come from measuring the display.
                args.AddRange(["--width", "2000"]);
                break;
        }
        // The holder is let go only after the second snapshot. Released sooner, it would free the
        // store while the program starts, and closing a SQLite connection can itself change the
        // files being compared.
        using (holder)
        {
            var before = Snapshot();

            var run = DesktopProcess.RunIn(new Dictionary<string, string?>(), unprivileged: false, [.. args]);

            Assert.Equal(exitCode, run.ExitCode);
            Assert.StartsWith(string.Format(line, Folder, _root, Environment.ProcessId), run.Errors);
            Assert.Single(run.Errors.TrimEnd('\n').Split('\n'));
            Assert.Equal(before, Snapshot());
        }
    }

    /// <summary>
    /// The second value is a part of the message expected on the error stream; the game must say
    /// what it mended, not just start.
    /// </summary>
    public static TheoryData<string, string> Survivable() => new()
    {
        { "device id empty", "restored from the settings file" },
        { "device id garbage", "restored from the settings file" },
        { "device id missing while the store has entries", "restored from the settings file" },
        { "a bad row among good ones", "entries were kept and 1 lost" },
    };

    [DisplayTheory]
    [MemberData(nameof(Survivable))]
    public void After_damage_the_game_starts_says_what_it_mended_and_the_coins_and_high_score_are_kept(string damage, string said)
    {
        SeedProgress();
        var idFile = Path.Combine(Folder, "device-id");
        switch (damage)
        {
            case "device id empty": File.WriteAllText(idFile, ""); break;
            case "device id garbage": File.WriteAllText(idFile, "{{{not an id"); break;
            case "device id missing while the store has entries": File.Delete(idFile); break;
            case "a bad row among good ones":
                // The stray row holds text where a number belongs. Only that row may be given up,
                // so the report has to count exactly 1 lost while the coins and high score
                // survive.
                Execute(StoreFiles.WithoutChecks + "INSERT INTO settings VALUES ('stray', 2, 'not a number');");
                break;
        }

        // The run, not the menu, whose daily gift would add coins of its own.
        var run = DesktopProcess.RunIn(new Dictionary<string, string?>(), unprivileged: false, "--data-dir", Folder, "--scene", "main", "--frames", "5", "--mute");

        // Puts the program's error output into the failure message, since the exit code alone
        // would not say why the start failed.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains(said, run.Errors);
        // Opens the folder the way seeding did, once the child process has ended. The runtime is
        // declared after the store and so is disposed before it.
        using var store = PlayerData.Prepare(Folder).Open();
        using var runtime = new Runtime(new RuntimeOptions { Settings = store });
        Assert.Equal(Coins, ProtectedPrefs.GetInt(PrefKeys.Coins));
        Assert.Equal(Best, ProtectedPrefs.GetFloat(PrefKeys.HighScore));
    }

    /// <summary>
    /// Sets up one fault on the seeded folder and returns how to start the program. args[1] is the
    /// value after --data-dir, so the cases that replace it point the program elsewhere, while the
    /// others leave it on Folder. Cases about permissions also ask for an unprivileged run, because
    /// root passes over the mode bits and would never be refused.
    /// </summary>
    private (string[] Args, Dictionary<string, string?> Environment, bool Unprivileged) Arrange(string fault)
    {
        var args = new List<string> { "--data-dir", Folder, "--frames", "3", "--mute" };
        var environment = new Dictionary<string, string?>();
        var unprivileged = false;
        var aFile = Path.Combine(_root, "a-file");
        switch (fault)
        {
            case "--data-dir empty": args[1] = ""; break;
            case "--data-dir blank": args[1] = "   "; break;
            case "--data-dir a file":
                File.WriteAllText(aFile, "x");
                args[1] = aFile;
                break;
            case "a window wider than any": args.AddRange(["--width", "20000"]); break;
            case "a screenshot under a file":
                File.WriteAllText(aFile, "x");
                args.AddRange(["--screenshot", Path.Combine(aFile, "shot.png")]);
                break;
            case "a key of 7 bytes": environment[PrefsSecret.KeyVariable] = "AQIDBAUGBw=="; break;
            // The JSON breaks off after the colon, so the file exists and can be read but does not
            // parse.
            case "a secret file of bad JSON": File.WriteAllText(Path.Combine(Folder, PrefsSecret.FileName), """{ "key": """); break;
            case "device id a folder":
                // The seeded file has to go first, as a directory cannot be created where a file
                // of that name stands.
                File.Delete(Path.Combine(Folder, "device-id"));
                Directory.CreateDirectory(Path.Combine(Folder, "device-id"));
                break;
            case "settings file a folder":
                // The pattern also takes files whose names begin with settings.db, such as the
                // journals SQLite may leave beside its database, so none remains next to the new
                // folder.
                foreach (var file in Directory.GetFiles(Folder, "settings.db*"))
                    File.Delete(file);
                Directory.CreateDirectory(Path.Combine(Folder, "settings.db"));
                break;
            case "a read-only folder":
                unprivileged = true;
                GiveToTheRunner();
                // Read and execute for everyone, octal 555: files can be listed and opened, but
                // none can be created, renamed or removed in the folder.
                File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                break;
            case "an unreadable folder":
                unprivileged = true;
                GiveToTheRunner();
                // Write and execute without read, octal 300: the owner can enter the folder and
                // create files but cannot list it, which sets this case apart from the read-only
                // one.
                File.SetUnixFileMode(Folder, UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                break;
            case "an unreadable device id":
                unprivileged = true;
                GiveToTheRunner();
                // The folder keeps its own mode, so the program can find the file and fails only
                // on opening it.
                File.SetUnixFileMode(Path.Combine(Folder, "device-id"), UnixFileMode.None);
                break;
            case "an unreadable settings file":
                unprivileged = true;
                GiveToTheRunner();
                File.SetUnixFileMode(Path.Combine(Folder, "settings.db"), UnixFileMode.None);
                break;
            case "a read-only settings file":
                unprivileged = true;
                GiveToTheRunner();
                // Octal 400 lets the owner read the stored settings but not save, so the refusal
                // has to name writing, not reading.
                File.SetUnixFileMode(Path.Combine(Folder, "settings.db"), UnixFileMode.UserRead);
                break;
            case "no display":
                // Null stands for a variable that is not set, as the expected message says. Both
                // are cleared, since a Wayland display left in place could still give the program
                // somewhere to open its window.
                environment["DISPLAY"] = null;
                environment["WAYLAND_DISPLAY"] = null;
                break;
            default:
                // A misspelt fault name stops the test here; otherwise it would run on a healthy
                // folder and fail with a misleading exit code.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "No such fault.");
        }
        return ([.. args], environment, unprivileged);
    }

    /// <summary>The folder belongs to whoever the unprivileged run is, so only the mode bits set next decide.</summary>
    private void GiveToTheRunner()
    {
        // Without privileges the folder already belongs to the user who runs the program, and
        // changing its owner would not be allowed.
        if (!Environment.IsPrivilegedProcess)
            return;
        using var chown = Process.Start("chown", ["-R", $"{DesktopProcess.Nobody}:{DesktopProcess.Nobody}", Folder])!;
        chown.WaitForExit();
        // If the owner did not change, the mode bits set next would apply to the wrong user and
        // the case would test something else.
        Assert.Equal(0, chown.ExitCode);
    }

    private void SeedProgress()
    {
        // Both usings end before the program is started: the runtime closes first, then the store,
        // so the child process does not find the folder in use by this one.
        using (var store = PlayerData.Prepare(Folder).Open())
        using (new Runtime(new RuntimeOptions { Settings = store }))
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, Coins);
            ProtectedPrefs.SetFloat(PrefKeys.HighScore, Best);
        }
        // Puts the static secret back to the built-in one, so seeding leaves no setting behind in
        // this process for the steps that follow.
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
    }

    private void Execute(string sql) => StoreFiles.Execute(Path.Combine(Folder, "settings.db"), sql);

    /// <summary>
    /// Covers the parent as well as the data folder, so a file written beside it, such as a
    /// screenshot, counts as a change too.
    /// </summary>
    private SortedDictionary<string, string> Snapshot() => StoreFiles.Snapshot(_root);
}
