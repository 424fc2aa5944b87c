namespace Twofold.Platform;

/// <summary>
/// Game time. <see cref="Time"/> is scaled seconds since start: it stands still at time scale 0.
/// Fixed steps of <see cref="FixedStepLength"/> are due from the scaled time, so none run at scale 0.
/// Time adds up in double precision and is handed out as float: a float sum of frame times drifts
/// after hours and stops after days, when a frame is less than half a step of the sum.
/// </summary>
public sealed class GameClock
{
    private const int MaxFixedStepsPerFrame = 10;
    private float fixedDebt;
    private double time;
    private double unscaledTime;

    public float Time => (float)time;
    public float UnscaledTime => (float)unscaledTime;
    public float TimeScale { get; set; } = 1;
    public float FixedStepLength { get; set; } = 0.02f;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled seconds of the frame being run.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Moves the clock on by one frame of <paramref name="unscaledSeconds"/>; returns the fixed steps now due.</summary>
    public int Advance(float unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        unscaledTime += unscaledSeconds;
        DeltaTime = unscaledSeconds * TimeScale;
        time += DeltaTime;
        fixedDebt += DeltaTime;
        var due = 0;
        while (fixedDebt >= FixedStepLength - 1e-6f && due < MaxFixedStepsPerFrame)
        {
            fixedDebt -= FixedStepLength;
            due++;
        }
        if (due == MaxFixedStepsPerFrame)
            fixedDebt = 0; // a long stall: drop the backlog instead of spiralling
        return due;
    }
}
