namespace Saltreign.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("saltreign server: not built yet");
        return 1;
    }
}
