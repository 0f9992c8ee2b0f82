/*
 * Starts the desktop app with the process arguments and returns its result as exit code.
 */
namespace ZooLens.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.RunCommandLine(args);
}
