namespace Zorvane.Tools.Stages;

public static class StagesCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("not built yet");
        return 2;
    }
}
