namespace Zorvane.Tools.Sound;

public static class SoundCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("not built yet");
        return 2;
    }
}
