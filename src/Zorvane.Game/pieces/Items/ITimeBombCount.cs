namespace Zorvane.Game;

/// <summary>A piece with a countdown that fails the stage at zero; the continue raises the count.</summary>
public interface ITimeBombCount
{
    int m_TimeBombCnt { get; set; }
}
