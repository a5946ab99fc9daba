namespace Warcamp.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Warcamp");
        return 0;
    }
}
