namespace Saltreign.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "server")
        {
            return ServerBench.RunAsync(args[1..]).GetAwaiter().GetResult();
        }
        Console.WriteLine("benchmarks: none yet");
        return 0;
    }
}
