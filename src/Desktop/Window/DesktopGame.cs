using Backstep.Engine;
using Backstep.Game;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// The desktop program: builds the host from the command line, opens the window and runs
/// the frame loop until the window closes or the asked number of frames has run. Each frame
/// the <see cref="InputRouter"/> hands the input to its one taker, the host steps as
/// <see cref="FramePacing"/> says (<see cref="GameHost.Frame"/>), the <see cref="AudioSync"/>
/// follows and the <see cref="FramePresenter"/> draws and shows the frame.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public const string Title = "Backstep";

    private readonly DesktopOptions options;
    private readonly string dataDir;
    private readonly IContentSource content;
    private readonly Replay? replay;
    // the scan reads every scene and prefab: it runs beside the window opening, not before it
    private readonly ScannedControls knownControls;
    private LogFile? logFile;
    private DataFolderLock? folderLock;
    private string? dataDirWarning;
    private GameHost host = null!;
    private SettingsFile settingsFile = null!;
    private DesktopSettings settings = null!;
    private ReplayPlayer? replayPlayer;
    private ReplayRecorder? recorder;
    private readonly string startScene;
    private readonly WindowMode windowMode = new();
    private Task<GameFont.Glyphs> glyphs = null!;
    private GameFont? font;
    private SceneDrawer? drawer;
    private TextureCache? textures;
    private ShaderCache? shaders;
    private DesktopPlayerSettings playerSettings = null!;
    private readonly LoadFailureScreen failure = new();
    private FramePacing? pacing;
    private InputRouter? router;
    private RunWatch? watch;
    private TapingControls? taping;
    private SceneInfo? taped;
    // the host's visit keeps it; looked up once, not every frame
    private RunTape? tape;
    private AudioSync? sound;
    private FramePresenter? presenter;
    private bool windowOpen;

    private DesktopGame(DesktopOptions options)
    {
        this.options = options;
        var dataDir = Path.GetFullPath(options.dataDir ?? ProgressStore.DefaultFolder(w => dataDirWarning = w));
        content = OpenAssets(options.assetsDir);
        SceneList list;
        try { list = SceneList.Parse(ContentLibrary.SceneListPath, content.ReadText(ContentLibrary.SceneListPath) ?? throw new ContentError(ContentLibrary.SceneListPath, "", "file not found")); }
        catch (ContentError e) { throw new StartupError(e.Message); }

        var fontPath = content.FullPath(GameFont.AssetPath);
        var fontProblem = FontFile.Problem(fontPath);
        if (fontProblem != null) throw new StartupError($"{fontPath}: {fontProblem}");
        var assets = content;
        knownControls = new ScannedControls(Task.Run(() => KnownControls.In(assets)));
        if (options.replay != null)
        {
            if (!File.Exists(options.replay)) throw new UsageError($"--replay: no file '{options.replay}'");
            if (FileKind.Special(options.replay) is { } kind) throw new UsageError($"--replay: '{options.replay}' is {kind}, not a file");
            try { replay = Replay.Load(options.replay, knownControls); }
            catch (ContentError e) { throw new StartupError(e.Message); }
            catch (IOException e) { throw new StartupError($"{options.replay}: {e.Message}"); }
            if (options.scene != null && options.scene != replay.scene)
                throw new UsageError($"--scene {options.scene} differs from the replay's scene {replay.scene}");
        }
        startScene = options.scene ?? replay?.scene ?? "0";
        if (Find(list, startScene) == null)
        {
            if (options.scene != null || replay != null)
                throw new UsageError($"{(replay != null ? "the replay's scene" : "--scene")}: no scene '{startScene}' in {ContentLibrary.SceneListPath} ({Listed(list)})");
        }
        if (options.record != null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.record));
            if (!Directory.Exists(dir)) throw new UsageError($"--record: no folder '{dir}'");
        }

        this.dataDir = dataDir;
    }

    /// <summary>Creates the data folder, the log, the host and the settings.</summary>
    private void Start()
    {
        CheckDataFolder();
        StartupProfile.Start(dataDir);
        if (options.screenshot != null) OutputFolder.Prepare("--screenshot", options.screenshot);
        if (options.capture != null) OutputFolder.Prepare("--capture", options.capture);
        logFile = new LogFile(dataDir, Console.Error);
        var log = logFile;
        int seed = replay?.seed ?? options.seed ?? System.Random.Shared.Next();
        host = new GameHost(new HostOptions
        {
            content = content,
            registry = Registry(),
            dataFolder = dataDir,
            seed = seed,
            clock = new LocalClock(),
        });
        foreach (var e in host.Log.entries) log.Write(e);
        host.Log.AddSink(log.Write);
        if (dataDirWarning != null) host.Log.Warning(dataDirWarning);
        host.Log.Info($"data folder {dataDir}; seed {seed}");
        settingsFile = new SettingsFile(dataDir, host.Log, knownControls);
        settings = settingsFile.Load();
        playerSettings = new DesktopPlayerSettings(settings, () => settingsFile.Save(settings), SetFullscreen, BindingsChanged);
        host.Services.settings = playerSettings;
        host.Services.adUnitId = settings.adUnit;
        if (host.Services.ads is SimulatedAds ads) ads.outcome = settings.adOutcome;
        if (replay != null) replayPlayer = new ReplayPlayer(replay);
        if (options.record != null)
        {
            try { recorder = new ReplayRecorder(options.record, startScene, seed); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new StartupError($"--record: {e.Message}"); }
        }
    }

    /// <summary>Makes the data folder, takes it for this run and proves it can be written:
    /// progress kept nowhere, or saved over by a second copy of the game, would be lost without a word.</summary>
    private void CheckDataFolder()
    {
        string flag = options.dataDir != null ? "--data-dir" : "the data folder";
        try
        {
            Directory.CreateDirectory(dataDir);
            folderLock = DataFolderLock.Take(dataDir) ?? throw new StartupError($"Backstep is already running with the data folder '{dataDir}'");
            foreach (var name in new[] { ProgressStore.FileName, ProgressStore.FileName + ".bak", SettingsFile.FileName })
            {
                var file = Path.Combine(dataDir, name);
                if (FileKind.Special(file) is { } kind) throw new StartupError($"{flag}: '{file}' is {kind}, not a file");
            }
            using var probe = new FileStream(Path.Combine(dataDir, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupError($"{flag}: '{dataDir}' cannot be written ({e.Message})");
        }
    }

    /// <summary>The game's behaviours plus the desktop's own scene components.</summary>
    private static ComponentRegistry Registry()
    {
        var registry = Backstep.Game.GameRegistry.Create();
        registry.Register<ScreenShader>();
        return registry;
    }

    public static int Run(DesktopOptions options)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null)
        {
            // a bad command line is still the first thing said
            using (new DesktopGame(options)) { }
            throw new StartupError(problem);
        }
        using var game = Launch(options);
        int status = game.Loop();
        // a picture asked for and not saved is a failed run
        return game.presenter?.screenshotFailed == true ? 1 : status;
    }

    /// <summary>Gets to the first frame quickly: the window opens on this thread while, on
    /// others, the command line is checked against the content, the font is rasterised, the
    /// host is made with its first scene and the code the first frames run is compiled ahead.</summary>
    private static DesktopGame Launch(DesktopOptions options)
    {
        var made = Task.Run(() =>
        {
            var g = new DesktopGame(options);
            try { g.Prepare(); }
            catch
            {
                g.Dispose();
                throw;
            }
            StartupTrace.Mark("game prepared");
            return g;
        });
        try { OpenWindow(options); }
        catch (StartupError)
        {
            DisplayCheck.Release();
            // Raylib's reasons wait for the log: let them out before saying the window failed
            if (Succeeded(made))
            {
                RaylibLog.Attach(made.Result.host.Log);
                made.Result.Dispose();
            }
            throw;
        }
        DisplayCheck.Release();
        StartupTrace.Mark("window open");
        DesktopGame game;
        try { game = made.GetAwaiter().GetResult(); }
        catch
        {
            // the content or the command line was wrong after all: the window goes with the error
            Raylib.CloseWindow();
            throw;
        }
        game.windowOpen = true;
        try { game.AttachWindow(); }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    private static bool Succeeded(Task task)
    {
        try { return task.Wait(TimeSpan.FromSeconds(10)); }
        catch (AggregateException) { return false; }
    }

    /// <summary>All that needs no window: run beside the window opening.</summary>
    private void Prepare()
    {
        // with the last run's profile the runtime compiles what the first frame needs; without it
        // (the first run on this data folder) the warm-up compiles all the game's own code instead
        bool compileAll = !StartupProfile.Exists(dataDir);
        var warm = new Thread(() => WarmUp.Run(compileAll)) { IsBackground = true, Name = "warm-up", Priority = ThreadPriority.BelowNormal };
        warm.Start();
        var fontPath = content.FullPath(GameFont.AssetPath);
        glyphs = Task.Run(() =>
        {
            var g = GameFont.Rasterise(fontPath);
            StartupTrace.Mark("font rasterised");
            return g;
        });
        Start();
        LoadFirstScene();
        StartupTrace.Mark("first scene loaded");
    }

    private void LoadFirstScene()
    {
        if (!host.LoadScene(startScene) && startScene != "0")
        {
            host.Log.Warning("returning to the entry screen");
            if (host.LoadScene("0")) host.ClearLoadFailure();
        }
    }

    private static IContentSource OpenAssets(string? dir)
    {
        FolderSource assets;
        if (dir == null)
        {
            try { assets = FolderSource.FindAssets(); }
            catch (DirectoryNotFoundException e) { throw new StartupError(e.Message); }
        }
        else
        {
            if (!File.Exists(Path.Combine(dir, "scenes", "scenes.json"))) throw new UsageError($"--assets: '{dir}' has no scenes/scenes.json");
            assets = new FolderSource(dir);
        }
        // a pipe among the content would stop the game when a scene or sound reads it
        if (FileKind.FirstSpecialIn(assets.root) is var (path, kind)) throw new StartupError($"{path}: {kind} among the assets, not a file");
        return assets;
    }

    private static SceneEntry? Find(SceneList list, string scene) =>
        int.TryParse(scene, out int n) ? list.ByNumber(n) : list.ByName(scene);

    private static string Listed(SceneList list)
    {
        if (list.entries.Count == 0) return "the list is empty";
        var names = list.entries.Take(8).Select(e => $"{e.number} {e.name}");
        return "listed: " + string.Join(", ", names) + (list.entries.Count > 8 ? ", …" : "");
    }

    private int Loop()
    {
        failure.Check(host);
        while (true)
        {
            bool closing = Raylib.WindowShouldClose();
            if (FramePresenter.StopsBeforeDrawing(closing, options.screenshot != null)) break;
            watch!.Poll(Raylib.GetFrameTime());
            bool focused = router!.Poll();
            sound!.Focus(focused);
            if (!router.Route(presenter!.frame)) break;
            sound.Volumes();
            pacing!.Follow(host.Application.targetFrameRate);
            StepGame();
            sound.Update();
            bool last = presenter.Present(closing);
            if (presenter.frame == 1) FirstFramePresented();
            if (last) break;
        }
        return Finish();
    }

    /// <summary>Runs the game's frame; the old scene stands still behind a load failure until the player goes back.</summary>
    private void StepGame()
    {
        if (failure.showing) return;
        var before = host.Scenes.active;
        bool newLoad = !ReferenceEquals(taped, before);
        taped = before;
        float step;
        if (watch!.watching) step = watch.Feed();
        else
        {
            step = pacing!.Step(Raylib.GetFrameTime());
            if (before.number > 0) taping!.BeforeFrame(tape!, newLoad, host, step);
            else if (newLoad) tape!.Stop();
        }
        host.Frame(step);
        watch.AfterFrame();
        failure.Check(host);
        // the log says when a scene (a reload too) takes over, for the player's report and the window tests
        if (!ReferenceEquals(before, host.Scenes.active)) SceneStarted(host);
    }

    /// <summary>The log says when a scene takes over.</summary>
    internal static void SceneStarted(GameHost host) =>
        host.Log.Info(FormattableString.Invariant($"scene {host.Scenes.active.number} {host.Scenes.active.name} started at game time {host.Time.time:0.00} s"));

    private void FirstFramePresented()
    {
        StartupTrace.Mark("first frame presented");
        StartupCollections.Release();
        StartupTrace.Report();
        host.Log.Info(FormattableString.Invariant($"first frame presented {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started"));
        sound!.Open();
    }

    /// <summary>Progress is on disk and the capture written before the exit status is given.</summary>
    private int Finish()
    {
        host.Store.Flush(now: true);
        if (!presenter!.SaveCapture()) return 1;
        host.Log.Info($"closed after {presenter.frame} frames");
        return 0;
    }

    private static void OpenWindow(DesktopOptions options)
    {
        // Raylib's warnings wait for the log, which is made meanwhile
        RaylibLog.Buffer();
        // unpaced, nothing waits for the display: neither the swap nor a frame rate
        Raylib.SetConfigFlags(options.unpaced ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.width, options.height, Title);
        if (!Raylib.IsWindowReady()) throw new StartupError("the window could not be opened (see the log above)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
    }

    /// <summary>Joins the window to the host: log, frame rate, device, font, drawing, input (sound follows the first frame).</summary>
    private void AttachWindow()
    {
        RaylibLog.Attach(host.Log);
        pacing = new FramePacing(host.Application.targetFrameRate, options.unpaced, replay != null || recorder != null, Raylib.SetTargetFPS);
        // the desktop opens links in the system's browser; the engine checks them first
        var device = new Device(new ProcessLinkOpener(host.Log), host.Log);
        host.Services.device = device;
        device.rumble = static () =>
            {
                for (int p = 0; p < RaylibInputState.MaxPads; p++)
                    if (Raylib.IsGamepadAvailable(p)) Raylib.SetGamepadVibration(p, 0.8f, 0.8f, 0.3f);
            };
        if (options.fullscreen || settings.fullscreen) windowMode.Set(true);

        try { font = new GameFont(glyphs.GetAwaiter().GetResult()); }
        catch (IOException e) { throw new StartupError(e.Message); }
        StartupTrace.Mark("font on the GPU");
        textures = new TextureCache(host.Content.source, host.Log);
        shaders = new ShaderCache(host.Content.source, host.Log);
        drawer = new SceneDrawer(host, font, textures, shaders) { glow = settings.glow, smoothMotion = settings.smoothMotion };
        StartupTrace.Mark("drawer made");
        var shown = presenter = new FramePresenter(host, drawer, failure, options);
        var hostControls = new HostControls(host);
        IControlTarget target = hostControls;
        if (recorder != null) target = new RecordingControls(target, recorder, () => shown.frame);
        target = taping = new TapingControls(target);
        tape = host.Services.Keep<LevelVisit>().tape;
        watch = new RunWatch(host, hostControls);
        SponsorCard? sponsor = null;
        if (host.Services.ads is SimulatedAds ads) drawer.sponsor = sponsor = new SponsorCard(ads);
        drawer.records = new RecordsOverlay(host) { timer = settings.runTimer, ghost = settings.ghost, watch = watch };
        router = new InputRouter(host, settings, playerSettings, target, sponsor, replayPlayer, failure, ToggleFullscreen, watch);
        sound = new AudioSync(host, settings);
        StartupTrace.Mark("window attached");
    }

    private void ToggleFullscreen() => SetFullscreen(!windowMode.fullscreen);

    private void SetFullscreen(bool on)
    {
        windowMode.Set(on);
        if (options.fullscreen) return;
        settings.fullscreen = windowMode.fullscreen;
        settingsFile.Save(settings);
    }

    private void BindingsChanged() => router!.Rebind(settings.bindings);

    public void Dispose()
    {
        router?.Dispose();
        recorder?.Dispose();
        presenter?.Dispose();
        sound?.Dispose();
        drawer?.Dispose();
        textures?.Dispose();
        shaders?.Dispose();
        font?.Dispose();
        if (windowOpen)
        {
            AudioDevice.Close();
            Raylib.CloseWindow();
        }
        logFile?.Dispose();
        folderLock?.Dispose();
    }
}
