using BenchmarkDotNet.Running;

namespace ZooLens.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet runs every benchmark class of this project (<c>-- --filter '*'</c>); <c>host</c> runs the
    /// windowed frame-time comparison of the desktop host (<see cref="HostBench"/>) and <c>viewer</c> the same for the
    /// viewer scene (<see cref="ViewerDrawBench"/>), <c>roundtrips</c> the viewer's frame after many scene loads against a
    /// fresh start (<see cref="RoundTripBench"/>), <c>garage</c> the garage's drawn frame (<see cref="GarageDrawBench"/>),
    /// <c>quiz</c> the quiz's five-animal round against the viewer (<see cref="QuizDrawBench"/>),
    /// <c>bubbles</c> the bubble toy with and without a thousand bubbles (<see cref="BubbleDrawBench"/>), <c>capture</c>
    /// what a photo costs its frame (<see cref="CaptureBench"/>), <c>soak</c> memory over a long run through every scene
    /// (<see cref="SoakBench"/>), <c>clip</c> the viewer's frame while a clip records
    /// (<see cref="ClipBench"/>, with ffmpeg), <c>album</c> the album's frame with a hundred thumbnails
    /// (<see cref="AlbumBench"/>), <c>allocations</c> what a drawn frame allocates in each scene
    /// (<see cref="FrameAllocationBench"/>); these need a display. <c>physics</c> times the bubble
    /// toy's frame against a bare physics world in alternating blocks (<see cref="BubblePhysicsBench"/>), headless.
    /// <c>startup</c> times whole processes from launch to the first frame beside a bare Raylib program
    /// (<see cref="StartupBench"/>), which is this executable run with <c>bare-window</c>.
    /// </summary>
    public static int Main(string[] args)
    {
        // First, and nothing else loaded: the bare program is timed as a whole process.
        if (StartupBench.IsBare(args)) return StartupBench.Bare();
        // The app's own allocator settings (see its Main): several benchmarks run the app in this process.
        NativeHeap.Configure();
        if (args is ["startup", .. var startupArgs]) return StartupBench.Run(startupArgs);
        if (args is ["host", .. var rest]) return HostBench.Run(rest);
        if (args is ["viewer", .. var viewerArgs]) return ViewerDrawBench.Run(viewerArgs);
        if (args is ["roundtrips", .. var tripArgs]) return RoundTripBench.Run(tripArgs);
        if (args is ["garage", .. var garageArgs]) return GarageDrawBench.Run(garageArgs);
        if (args is ["quiz", .. var quizArgs]) return QuizDrawBench.Run(quizArgs);
        if (args is ["bubbles", .. var bubbleArgs]) return BubbleDrawBench.Run(bubbleArgs);
        if (args is ["physics", .. var physicsArgs]) return BubblePhysicsBench.Run(physicsArgs);
        if (args is ["capture", .. var captureArgs]) return CaptureBench.Run(captureArgs);
        if (args is ["soak", .. var soakArgs]) return SoakBench.Run(soakArgs);
        if (args is ["clip", .. var clipArgs]) return ClipBench.Run(clipArgs);
        if (args is ["album", .. var albumArgs]) return AlbumBench.Run(albumArgs);
        if (args is ["allocations", .. var allocationArgs]) return FrameAllocationBench.Run(allocationArgs);
        return RunBenchmarkDotNet(args);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int RunBenchmarkDotNet(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
