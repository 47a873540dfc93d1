namespace Zorvane.Game;

/// <summary>A palette entry for a marker such as the focus pulse.</summary>
public sealed class EtcComp : Comp
{
    public EtcType m_EtcType;

    public EtcComp() => m_CompType = CompType.Etc;
}
