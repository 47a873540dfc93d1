namespace Zorvane.Engine;

/// <summary>
/// A store that must not be opened: what lies at its path is not a file the store may read or replace. The
/// message is the one line a host prints before it stops.
/// </summary>
public sealed class StoreRefusedException(string message) : IOException(message);
