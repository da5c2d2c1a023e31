namespace Backstep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("Backstep: the desktop window is not built yet.");
        return 0;
    }
}
