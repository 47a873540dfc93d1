using System.Collections;
using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The fall state of one piece: created and existing pieces accelerate differently, speeds are capped, and a
/// piece that keeps falling cell after cell keeps its speed between cells.
/// </summary>
public class ItemDrop
{
    public const float C_StartSpeed = 8.8f;
    public const float E_StartSpeed = 0.5f;
    public const float MaxSpeed = 20f;

    /// <summary>A fall that moves farther than this from its target is going the wrong way.</summary>
    public const float RunawayDistance = 10f;

    /// <summary>A slide into a warp has no cell to arrive in; it ends this close to its target.</summary>
    public const float WarpArriveDistance = 0.2f;

    public float C_Speed = C_StartSpeed;
    public float E_Speed = E_StartSpeed;
    public float Accel;
    public int consecutively;
    public bool CreateDrop;
    public bool FirstBoardDrop = true;

    /// <summary>Back to the start speeds; the side-chain length is kept.</summary>
    public void Reset()
    {
        Accel = 0;
        C_Speed = C_StartSpeed;
        E_Speed = E_StartSpeed;
        CreateDrop = false;
        FirstBoardDrop = true;
    }

    public void Copy(ItemDrop other)
    {
        C_Speed = other.C_Speed;
        E_Speed = other.E_Speed;
        Accel = other.Accel;
        consecutively = other.consecutively;
        CreateDrop = other.CreateDrop;
        FirstBoardDrop = other.FirstBoardDrop;
    }

    /// <summary>Has the piece reached or passed the destination along the fall direction (y grows upwards).</summary>
    public static bool Arrive(DROP_DIR dir, Item item, Vector3 destination)
    {
        var p = item.Transform.Position;
        return dir switch
        {
            DROP_DIR.U => destination.Y >= p.Y,
            DROP_DIR.D => destination.Y <= p.Y,
            DROP_DIR.L => destination.X <= p.X,
            DROP_DIR.R => destination.X >= p.X,
            _ => false,
        };
    }

    /// <summary>The per-frame fall of <paramref name="item"/> toward <paramref name="destination"/>.</summary>
    public IEnumerator Co_ItemDrop(Item item, Vector3 destination, bool create, bool side, Board? bd, Action? complete, DROP_DIR dropDir)
    {
        if (create) CreateDrop = true;
        if (side) E_Speed = consecutively + 2.4f;
        var start = item.Transform.Position;
        var direction = destination - start;
        var len = direction.Length();
        direction = len > 0 ? direction / len : Vector3.Zero;
        float distance = len;
        var time = item.Scene.Time;
        while (true)
        {
            float speed;
            if (CreateDrop)
            {
                Accel += 0.03f;
                C_Speed = MathF.Min(C_Speed + Accel, MaxSpeed);
                speed = C_Speed;
            }
            else
            {
                if (FirstBoardDrop)
                {
                    Accel += 0.08f;
                    E_Speed += Accel;
                }
                else
                {
                    E_Speed += 0.08f;
                }
                E_Speed = MathF.Min(E_Speed, MaxSpeed);
                speed = E_Speed;
            }
            item.Transform.Position += direction * (time.DeltaTime * speed);
            distance = Vector3.Distance(item.Transform.Position, destination);
            if (Arrive(dropDir, item, destination) || distance > RunawayDistance || (bd == null && distance <= WarpArriveDistance)) break;
            yield return null;
        }
        if (distance > RunawayDistance) Log.Error("블록이 위로 이동 중이네...? " + dropDir);
        if (item.m_ItemType == ItemType.Rainbow) destination.Z = item.Transform.Position.Z;
        item.Transform.Position = destination;

        if (bd == null)
        {
            Reset();
        }
        else if (bd.CheckLastDrop())
        {
            MatchSound.Play("drop", false, 0.7f, 1f);
            Reset();
        }
        else if (side)
        {
            Accel = 0;
            CreateDrop = false;
            FirstBoardDrop = false;
        }
        else
        {
            FirstBoardDrop = false;
            if (CreateDrop)
            {
                var below = bd.GravityReference();
                for (int i = 0; i < below.Count; i++)
                {
                    if (below[i].IsItemExist)
                    {
                        Reset();
                        break;
                    }
                }
            }
        }
        complete?.Invoke();
    }
}
