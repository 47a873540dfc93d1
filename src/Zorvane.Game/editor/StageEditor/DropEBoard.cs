using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// An editor cell's drop arrows. Each arrow points the way pieces flow, so the arrow of a feed side points
/// away from it: a cell fed from above (U) shows the downward arrow.
/// </summary>
public sealed class DropEBoard : Component
{
    public UISprite? Drop_U;
    public UISprite? Drop_D;
    public UISprite? Drop_L;
    public UISprite? Drop_R;
    public UISprite? Drop_Last;

    public void SetDropImage(DropComp comp) => SetDropImage(comp.m_DropDir);

    public void SetDropImage(DROP_DIR dir)
    {
        var arrow = dir switch
        {
            DROP_DIR.U => Drop_D,
            DROP_DIR.D => Drop_U,
            DROP_DIR.L => Drop_R,
            DROP_DIR.R => Drop_L,
            _ => Drop_Last,
        };
        arrow?.GameObject.SetActive(true);
    }

    /// <summary>The feed sides the shown arrows stand for, in a fixed order; none shown reads as fed from above.</summary>
    public List<DROP_DIR> DropComps()
    {
        var dirs = new List<DROP_DIR>();
        if (Shown(Drop_U)) dirs.Add(DROP_DIR.D);
        if (Shown(Drop_D)) dirs.Add(DROP_DIR.U);
        if (Shown(Drop_L)) dirs.Add(DROP_DIR.R);
        if (Shown(Drop_R)) dirs.Add(DROP_DIR.L);
        if (Shown(Drop_Last)) dirs.Add(DROP_DIR.List);
        if (dirs.Count == 0) dirs.Add(DROP_DIR.U);
        return dirs;
    }

    public void DeleteDropImage()
    {
        foreach (var arrow in (ReadOnlySpan<UISprite?>)[Drop_U, Drop_D, Drop_L, Drop_R, Drop_Last]) arrow?.GameObject.SetActive(false);
    }

    private static bool Shown(UISprite? arrow) => arrow != null && arrow.GameObject.ActiveSelf;
}
