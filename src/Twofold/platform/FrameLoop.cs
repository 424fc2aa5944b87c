namespace Twofold.Platform;

/// <summary>
/// The one place that fixes what happens inside a frame, for every host:
/// 1. the back end gathers input (touches, pointer) and the screen size;
/// 2. scripts that have not started yet run their start-up;
/// 3. the fixed steps due from the scaled clock run (none at time scale 0);
/// 4. button events are delivered (a press, and a click on release over the pressed button);
/// 5. every script runs its frame step (also at time scale 0), then particles move;
/// 6. a scene asked for in this frame replaces the current one;
/// 7. the back end draws the scene.
/// While the game is suspended (covered by a full-screen ad) the clock stands still and only
/// buttons and the scripts that serve the cover run.
/// </summary>
public static class FrameLoop
{
    /// <summary>Wakes every script of a freshly entered scene, in hierarchy order.</summary>
    public static void Wake(Scene scene)
    {
        var scripts = scene.Scripts;
        for (var i = 0; i < scripts.Count; i++)
        {
            var b = scripts[i];
            if (!b.Woken && b.Node.IsActiveInHierarchy)
            {
                b.Woken = true;
                b.OnWake();
            }
        }
        foreach (var emitter in scene.Emitters)
            if (emitter.PlayOnStart)
                emitter.Play();
    }

    /// <summary>Runs steps 2 to 6 of one frame; input must already be gathered.</summary>
    public static void RunFrame(Runtime runtime, float unscaledSeconds, ButtonDispatcher buttons)
    {
        var scene = runtime.ActiveScene;
        if (scene is null)
            return;
        StartPending(scene);
        if (runtime.Suspended)
        {
            buttons.Deliver(scene, runtime);
            FrameStep(scene, onlyWhileSuspended: true);
            runtime.Audio.Device.Update();
            runtime.EnterPendingScene();
            return;
        }
        var due = runtime.Clock.Advance(unscaledSeconds);
        for (var i = 0; i < due; i++)
            FixedStep(scene);
        buttons.Deliver(scene, runtime);
        FrameStep(scene);
        MoveParticles(scene, runtime.Clock.DeltaTime);
        runtime.Audio.Device.Update();
        runtime.EnterPendingScene();
    }

    /// <summary>Runs the start-up of every script that has not started yet.</summary>
    public static void StartPending(Scene scene)
    {
        var scripts = scene.Scripts;
        for (var i = 0; i < scripts.Count; i++)
        {
            var b = scripts[i];
            if (b.Started || !b.Node.IsActiveInHierarchy)
                continue;
            if (!b.Woken)
            {
                b.Woken = true;
                b.OnWake();
            }
            b.Started = true;
            b.OnStart();
        }
    }

    private static void FixedStep(Scene scene)
    {
        var scripts = scene.Scripts;
        for (var i = 0; i < scripts.Count; i++)
            if (scripts[i].Started && scripts[i].Node.IsActiveInHierarchy)
                scripts[i].OnFixedStep();
    }

    private static void FrameStep(Scene scene, bool onlyWhileSuspended = false)
    {
        var scripts = scene.Scripts;
        for (var i = 0; i < scripts.Count; i++)
        {
            var b = scripts[i];
            if (b.Started && b.Node.IsActiveInHierarchy && (!onlyWhileSuspended || b.RunsWhileSuspended))
                b.OnFrame();
        }
    }

    private static void MoveParticles(Scene scene, float seconds)
    {
        var emitters = scene.Emitters;
        for (var i = 0; i < emitters.Count; i++)
            emitters[i].Simulate(seconds);
    }
}
