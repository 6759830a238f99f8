namespace Wildshot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Wildshot: the desktop window is not built yet; run `dotnet test` for the engine.");
        return 0;
    }
}
