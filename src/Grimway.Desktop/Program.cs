namespace Grimway.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Grimway");
        return 0;
    }
}
