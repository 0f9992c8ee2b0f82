namespace ZooLens.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before the window and the sound start their threads.
        NativeHeap.Configure();
        return DesktopApp.RunCommandLine(args);
    }
}
