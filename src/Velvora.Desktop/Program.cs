namespace Velvora.Desktop;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Velvora is not playable yet: the desktop host is being built.");
        return 0;
    }
}
