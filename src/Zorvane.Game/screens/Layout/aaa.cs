#pragma warning disable CS8981
namespace Zorvane.Game;

/// <summary>An empty class the scenes keep; it has no behaviour.</summary>
public class aaa { }
