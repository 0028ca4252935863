namespace BryGame.Desktop;

/// <summary>The desktop program: plays in a window, or runs headless for automation.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitCode.Usage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCode.Ok;
        }
        return GameHost.Run(options);
    }
}
