namespace Atelier.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("[error] the desktop host is not built yet");
        return 1;
    }
}
