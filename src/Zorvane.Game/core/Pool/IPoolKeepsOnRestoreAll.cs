namespace Zorvane.Game;

/// <summary>Marks components (the board cell) whose pooled objects survive <see cref="ObjectPool.Restore_All"/>.</summary>
public interface IPoolKeepsOnRestoreAll;
