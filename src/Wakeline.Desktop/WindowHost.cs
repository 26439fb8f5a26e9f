/*
 * Runs the game in a window until it quits and returns the process exit code. The window opens
 * first because fonts and shaders need its GL context; then the renderers, input and runtime are
 * set up, and audio is attached to the running game. Each pass of the loop feeds input to the
 * runtime, advances the game, draws scene, UI and GUI on top of each other, then updates audio.
 * Whatever was created is released before the window closes, also after an exception.
 */
using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>The game in a window: input in, a runtime frame, the cameras, the UI, the GUI pass, end of frame.</summary>
internal static class WindowHost
{
    /// <summary>
    /// Returns 0 after a normal quit, and 1 when no window opens, an exception ends the run or the
    /// requested screenshot cannot be saved.
    /// </summary>
    public static int Run(RuntimeOptions runtimeOptions, LaunchOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // the window library cannot start without a display and does not fail cleanly
            Console.Error.WriteLine("Wakeline: no display to open a window on (run with --headless, or under xvfb-run)");
            return 1;
        }
        // Stays null without the option, which skips the measuring calls below and keeps the
        // frame-rate cap.
        var stats = options.Stats ? new FrameStats() : null;
        stats?.Note("start-up reached the window");
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Wakeline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Wakeline: could not open a window (is there a display?)");
            return 1;
        }
        stats?.Note("window open");
        // Raylib closes the window on Escape by default; without an exit key, Escape is left to
        // the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        int result = 0;
        var textures = new GpuTextures();
        var fonts = new FontSet();
        // Declared outside the try so that the finally block can release whichever of them were
        // made.
        SceneRenderer? scene = null;
        RaylibAudioOutput? audio = null;
        RaylibInput? input = null;
        try
        {
            scene = new SceneRenderer(textures, fonts);
            var ui = new UiRenderer(textures, fonts);
            stats?.Note("fonts and shaders loaded");
            // Layout measures with the fonts UiRenderer draws with. This is set before Start, so
            // it already holds while the first scene is built.
            UiModule.TextMeasure = (text, size, bold) => fonts.Measure(text, size, bold).X;
            input = new RaylibInput();
            var runtime = GameRuntime.Start(runtimeOptions);
            stats?.Note("first scene built");
            // Applied after Start, so it overrides a level chosen during start-up.
            if (options.Quality is { } quality) QualitySettings.SetQualityLevel(quality);
            if (options.Fps) ShowFrameRate();
            if (options.Dev) DeveloperMenu.Install();
            audio = RaylibAudioOutput.Attach(runtime);
            var renderer = scene;
            var output = audio;
            Scenes.sceneUnloaded += _ =>
            {
                renderer.SceneUnloaded();
                output.SceneUnloaded();
            };
            // When present, the reload soak sets the frame step and decides which frame is the
            // last.
            var soak = options.Reloads > 0 ? new ReloadSoak(options.Reloads, options.Frames, runtimeOptions.StartScene) : null;
            // No computed rate is -1, so the first pass always sets the target, even when it is 0
            // for uncapped.
            int targetFps = -1;
            var cursor = new CursorState();
            // HasQuit is tested only here, so a frame in which a quit is requested still runs to
            // its end.
            for (int frame = 1; !runtime.HasQuit; frame++)
            {
                if (Raylib.WindowShouldClose()) App.Quit();
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
                // Screen.fullScreen is the wanted state, whoever set it; the window is toggled
                // only when it differs.
                if (Screen.fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                // the benchmark measures frames as fast as they come
                int fps = stats is not null ? 0 : Time.targetFrameRate > 0 ? Time.targetFrameRate : 60;
                if (fps != targetFps) Raylib.SetTargetFPS(targetFps = fps);

                // Read again after a possible toggle, so input, layout and cameras in this frame
                // use the current size.
                Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Fill(runtime.Module<InputModule>().Source);
                runtime.Frame(soak is null ? Raylib.GetFrameTime() : ReloadSoak.FrameSeconds);
                stats?.Mark(FrameStats.Phase.Game);
                cursor.Apply();

                Raylib.BeginDrawing();
                scene.Draw(runtime.Module<RenderingModule>());
                stats?.Mark(FrameStats.Phase.Scene);
                ui.Draw(runtime.Module<UiModule>().BuildDrawList());
                // The GUI pass must run before its draw list is read; drawn last, that list covers
                // the UI.
                runtime.GuiPass();
                ui.Draw(runtime.Module<UiModule>().GuiDrawList);
                stats?.Mark(FrameStats.Phase.Ui);
                audio.Update();
                // Frames counts from 1, so a limit of 3 draws three frames; 0 means no limit.
                bool last = soak is null ? options.Frames > 0 && frame >= options.Frames : soak.AfterFrame(scene, audio);
                // The picture is read before EndDrawing swaps the buffers, after which the drawn
                // frame may no longer be readable.
                if (last && options.Screenshot is { } file) result = SaveScreenshot(file);
                Raylib.EndDrawing();
                stats?.Frame(Scenes.GetActiveScene().name, scene.Draws, scene.ShadowDraws, scene.Vertices);

                if (last) App.Quit();
                runtime.EndFrame();
            }
            stats?.Print(Console.Out);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Wakeline: " + e.Message);
            result = 1;
        }
        finally
        {
            // The null checks cover a failure part-way through set-up. GPU resources go before
            // CloseWindow, which destroys the GL context they belong to.
            audio?.Close();
            input?.Dispose();
            scene?.Unload();
            fonts.Unload();
            Raylib.CloseWindow();
        }
        return result;
    }

    /// <summary>The frame-rate label, kept across scene loads.</summary>
    private static void ShowFrameRate()
    {
        var label = new SceneObject("FrameRate");
        label.AddComponent<Wakeline.Game.fps3>();
        EngineObject.DontDestroyOnLoad(label);
    }

    /// <summary>
    /// Returns the exit code for Run: file errors are reported as 1 and the frame goes on, while
    /// other exceptions reach Run's own catch.
    /// </summary>
    private static int SaveScreenshot(string file)
    {
        // Reading the screen sees only what has been drawn, so queued shapes are flushed first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The full path gives a bare file name a folder too, the current one.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, file))
            {
                Console.Error.WriteLine("Wakeline: could not write the screenshot " + file);
                return 1;
            }
            Console.WriteLine("Screenshot saved to " + file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Wakeline: could not write the screenshot " + file + " (" + e.Message + ")");
            return 1;
        }
        finally
        {
            // The image is unmanaged memory, so it is freed on success and failure alike.
            Raylib.UnloadImage(image);
        }
    }
}
