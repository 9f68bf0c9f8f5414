namespace Warhold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Warhold");
        return 0;
    }
}
