namespace ZembraPulse.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        Console.WriteLine("Zembra Pulse " + string.Join(' ', args));
        return 0;
    }
}
