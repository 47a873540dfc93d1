namespace Zorvane.Game;

/// <summary>A magic-colour cell: never hit; the magic-colour step recolours its piece after every move.</summary>
public class MagicColorPanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
