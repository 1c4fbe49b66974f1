/*
 * Maps the command line to an exit code: 2 with error and usage on standard error if refused, 0
 * for help, otherwise whatever the headless or windowed run returns.
 */
namespace Saltreign.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"saltreign: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        return options.Headless ? HeadlessRun.Run(options, Console.Out) : new DesktopHost(options).Run();
    }
}
