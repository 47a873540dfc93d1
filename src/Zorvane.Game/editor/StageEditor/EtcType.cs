namespace Zorvane.Game;

/// <summary>Markers the editor paints that are neither pieces, layers nor drop sides.</summary>
public enum EtcType
{
    Focus = 0,
}
