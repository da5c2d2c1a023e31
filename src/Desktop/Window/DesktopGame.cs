using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// The desktop program: builds the host from the command line, opens the window and runs
/// the frame loop (input → <see cref="GameHost.Frame"/> → audio → draw) until the window
/// closes or the asked number of frames has run.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public const string Title = "Backstep";
    private const float ReplayFrameSeconds = 1f / 60f;

    private readonly DesktopOptions options;
    private readonly string dataDir;
    private readonly IContentSource content;
    private readonly Replay? replay;
    // the scan reads every scene and prefab: it runs beside the window opening, not before it
    private readonly ScannedControls knownControls;
    private LogFile? logFile;
    private GameHost host = null!;
    private SettingsFile settingsFile = null!;
    private DesktopSettings settings = null!;
    private ReplayPlayer? replayPlayer;
    private ReplayRecorder? recorder;
    private readonly string startScene;
    private readonly WindowMode windowMode = new();
    private RaylibInputState? input;
    private ControlInput? controls;
    private IControlTarget? target;
    private Action<string, bool>? applyReplayEvent;
    private Action<string, bool>? applyToCard;
    private bool cardShown;
    private Task<GameFont.Glyphs> glyphs = null!;
    private GameFont? font;
    private SceneDrawer? drawer;
    private TextureCache? textures;
    private ShaderCache? shaders;
    private RaylibAudio? audio;
    private GifCapture? capture;
    private readonly PointerInput pointer = new();
    private readonly MenuInput menuInput = new();
    private readonly TouchControlsView touchView = new();
    private DesktopPlayerSettings playerSettings = null!;
    private bool keysInUse;
    private X11Clicks? clicks;
    private SponsorCard? sponsor;
    private readonly LoadFailureScreen failure = new();
    private bool windowOpen;
    private int frame;

    private DesktopGame(DesktopOptions options)
    {
        this.options = options;
        var dataDir = Path.GetFullPath(options.dataDir ?? ProgressStore.DefaultFolder());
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
        foreach (var e in host.Log.Entries) log.Write(e);
        host.Log.AddSink(log.Write);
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

    /// <summary>Makes the data folder and proves it can be written: progress kept nowhere would
    /// be lost at the end of the session without a word.</summary>
    private void CheckDataFolder()
    {
        string flag = options.dataDir != null ? "--data-dir" : "the data folder";
        try
        {
            Directory.CreateDirectory(dataDir);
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
        return game.Loop();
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
        var warm = new Thread(WarmUp.Run) { IsBackground = true, Name = "warm-up", Priority = ThreadPriority.BelowNormal };
        warm.Start();
        var fontPath = content.FullPath(GameFont.AssetPath);
        glyphs = Task.Run(() => GameFont.Rasterise(fontPath));
        Start();
        LoadFirstScene();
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
        if (dir == null)
        {
            try { return FolderSource.FindAssets(); }
            catch (DirectoryNotFoundException e) { throw new StartupError(e.Message); }
        }
        if (!File.Exists(Path.Combine(dir, "scenes", "scenes.json"))) throw new UsageError($"--assets: '{dir}' has no scenes/scenes.json");
        return new FolderSource(dir);
    }

    private static SceneEntry? Find(SceneList list, string scene) =>
        int.TryParse(scene, out int n) ? list.ByNumber(n) : list.ByName(scene);

    private static string Listed(SceneList list)
    {
        if (list.Entries.Count == 0) return "the list is empty";
        var names = list.Entries.Take(8).Select(e => $"{e.number} {e.name}");
        return "listed: " + string.Join(", ", names) + (list.Entries.Count > 8 ? ", …" : "");
    }

    private int Loop()
    {
        failure.Check(host);
        bool fixedStep = replay != null || recorder != null;
        int targetFps = host.Application.targetFrameRate;
        bool focused = true;
        while (true)
        {
            bool closing = Raylib.WindowShouldClose();
            if (closing && options.screenshot == null) break;

            input!.Poll();
            if (input.fullscreenToggle) ToggleFullscreen();
            bool nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) FocusLoss.Handle(controls!, target!, replayPlayer != null);
            focused = nowFocused;
            audio?.SetFocused(focused);

            // while the sponsor card shows, the game gets no input: only the card's close
            bool card = sponsor != null && sponsor.showing;
            if (card != cardShown)
            {
                controls!.ReleaseAll(cardShown ? sponsor! : target!);
                cardShown = card;
            }
            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (failure.showing)
            {
                // the old scene stands still behind the error until the player goes back
                if (focused && BackPressed() && !failure.Back(host)) break;
            }
            else if (replayPlayer != null) replayPlayer.Feed(frame, card ? applyToCard! : applyReplayEvent!);
            else if (card)
            {
                if (focused) controls!.Update(input, sponsor!);
                sponsor!.Pointer(box);
            }
            else
            {
                if (playerSettings.rebinding != null) TakeRebind();
                else if (focused)
                {
                    controls!.Update(input, target!);
                    // the menus take the keys while no walking control is in play (menus, pause, death)
                    if (InMenus())
                    {
                        menuInput.Update(input, host.Ui, Raylib.GetFrameTime(), settings.bindings.stickDeadZone);
                        // a menu opened from the keys shows its focus at once
                        if (input.keyOrButton) keysInUse = true;
                        if (keysInUse) host.Ui.ShowFocus();
                    }
                    else
                    {
                        if (input.keyOrButton) keysInUse = true;
                        host.Ui.HideFocus();
                        menuInput.Reset();
                    }
                }
                pointer.Update(host, box, focused, clicks?.Drain() ?? 0);
                if (pointer.pressedNow || pointer.touch) keysInUse = false;
            }
            host.Ui.touchControlsShown = touchView.Update(settings.touchControls, replayPlayer == null && input.keyOrButton,
                pointer.pressedNow, pointer.touch, pointer.position, pointer.overPicture);
            if (audio != null)
            {
                audio.musicVolume = settings.musicVolume;
                audio.soundVolume = settings.soundVolume;
            }

            if (host.Application.targetFrameRate != targetFps)
            {
                targetFps = host.Application.targetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            if (!failure.showing)
            {
                host.Frame(fixedStep ? ReplayFrameSeconds : Raylib.GetFrameTime());
                failure.Check(host);
            }
            audio?.Update();

            Raylib.BeginDrawing();
            drawer!.Draw(failure);
            frame++;
            bool last = closing || host.Application.quitRequested || (options.frames > 0 && frame >= options.frames);
            if (last && options.screenshot != null) Screenshot.Save(options.screenshot, host.Log);
            capture?.Frame(frame - 1);
            Raylib.EndDrawing();
            if (frame == 1)
            {
                host.Log.Info(FormattableString.Invariant($"first frame presented {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started"));
                OpenAudio();
            }
            if (last) break;
        }
        host.Store.Flush(now: true);
        if (capture != null && !capture.Save(host.Log)) return 1;
        host.Log.Info($"closed after {frame} frames");
        return 0;
    }

    private static void OpenWindow(DesktopOptions options)
    {
        // Raylib's warnings wait for the log, which is made meanwhile
        RaylibLog.Buffer();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.width, options.height, Title);
        if (!Raylib.IsWindowReady()) throw new StartupError("the window could not be opened (see the log above)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
    }

    /// <summary>Joins the window to the host: log, frame rate, device, font, drawing, input (sound follows the first frame).</summary>
    private void AttachWindow()
    {
        RaylibLog.Attach(host.Log);
        Raylib.SetTargetFPS(Math.Max(0, host.Application.targetFrameRate));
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
        textures = new TextureCache(host.Content.Source, host.Log);
        shaders = new ShaderCache(host.Content.Source, host.Log);
        drawer = new SceneDrawer(host, font, textures, shaders) { glow = settings.glow, smoothMotion = settings.smoothMotion };
        input = new RaylibInputState(settings.bindings, host.Log.Info);
        clicks = X11Clicks.Open(host.Log.Info);
        controls = new ControlInput(settings.bindings);
        target = new HostControls(host);
        if (recorder != null) target = new RecordingControls(target, recorder, () => frame);
        if (options.capture != null) capture = new GifCapture(options.capture, options.captureFrom, options.captureEvery);
        var t = target;
        applyReplayEvent = (control, down) => { if (down) t.Press(control); else t.Release(control); };
        if (host.Services.ads is SimulatedAds ads)
        {
            sponsor = new SponsorCard(ads);
            drawer.sponsor = sponsor;
            var card = sponsor;
            applyToCard = (control, down) => { if (down) card.Press(control); else card.Release(control); };
        }
    }

    /// <summary>Opens the sound device once the first frame is on screen: it need not wait for it.</summary>
    private void OpenAudio()
    {
        AudioDevice.Open(host.Log);
        if (!AudioDevice.ready) return;
        audio = new RaylibAudio(host.Audio, host.Content.Source, host.Log);
        host.Audio.backend = audio;
        // the first scene started its music before there was a device to hear it
        var sources = host.Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].isPlaying) audio.Play(sources[i], sources[i].time);
    }

    private bool BackPressed() =>
        input!.KeyTapped(KeyboardKey.Escape) || input.PadTapped(PadInput.Start) || Raylib.IsMouseButtonPressed(MouseButton.Left);

    private void ToggleFullscreen() => SetFullscreen(!windowMode.fullscreen);

    private void SetFullscreen(bool on)
    {
        windowMode.Set(on);
        if (options.fullscreen) return;
        settings.fullscreen = windowMode.fullscreen;
        settingsFile.Save(settings);
    }

    private bool InMenus() =>
        !host.Ui.ControlInPlay(ControlNames.Left) && !host.Ui.ControlInPlay(ControlNames.Right) && !host.Ui.ControlInPlay(ControlNames.Jump);

    /// <summary>The settings panel waits for a key or button: the next one pressed is the new binding, Esc gives up.</summary>
    private void TakeRebind()
    {
        if (input!.KeyTapped(KeyboardKey.Escape)) { playerSettings.Cancel(); return; }
        var key = input.FirstTapped();
        if (key != KeyboardKey.Null) { playerSettings.Bind(key); return; }
        if (input.PadPressed() is { } pad) playerSettings.Bind(pad);
    }

    private void BindingsChanged()
    {
        controls!.ReleaseAll(target!);
        controls = new ControlInput(settings.bindings);
        input!.Watch(settings.bindings);
    }

    public void Dispose()
    {
        clicks?.Dispose();
        recorder?.Dispose();
        capture?.Dispose();
        audio?.Dispose();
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
    }
}
