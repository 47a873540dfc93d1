using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// A cloud of the map: one of four sets of its three puffs, drifting 0.2 a frame to the left or right for 3500
/// frames from a random height. Disabling pauses the drift.
/// </summary>
public class Cloud : Component
{
    public const float Distance = 700f;
    public const float StartXLeftward = 300f;

    /// <summary>Which puffs show, one set drawn at random.</summary>
    public static readonly bool[][] PuffSets = [[true, true, true], [true, false, true], [false, true, true], [true, true, false]];

    public List<UISprite> cloudlist = [];
    public int dir;
    public Vector3 startpos;
    public float nowpos;
    public float despos;
    public float movegab = 0.2f;

    protected override void Awake()
    {
        // Its own source: the sky must not move the draws of the game.
        int salt = 0x0C10D;
        foreach (var c in GameObject.Name) salt = salt * 31 + c;
        var random = new GameRandom((Scene.Services.TryGet<IRandomSource>()?.Seed ?? 0) ^ salt);
        var set = PuffSets[random.Range(0, PuffSets.Length)];
        for (int i = 0; i < cloudlist.Count && i < set.Length; i++) cloudlist[i].GameObject.SetActive(set[i]);
        dir = random.Range(0, 2);
        float r = random.Range(200, 300);
        Transform.LocalPosition += dir == 1 ? new Vector3(0, r, 0) : new Vector3(StartXLeftward, r, 0);
        nowpos = 0;
        despos = Distance;
        startpos = Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (nowpos >= despos) return;
        nowpos += movegab;
        var p = Transform.LocalPosition;
        p.X += dir == 1 ? movegab : -movegab;
        Transform.LocalPosition = p;
    }
}
