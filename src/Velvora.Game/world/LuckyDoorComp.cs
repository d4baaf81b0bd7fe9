using System.Globalization;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;
using Velvora.Engine.Rendering;
using Velvora.Runner;

namespace Velvora.World;

/// <summary>
/// An arithmetic door. Its panel "Door1_B…" carries a label whose object name is the door's type (1 to 4)
/// and whose text is its number, as the level designer wrote them; the door rewrites the label as the
/// player sees it ("+ 3", "x 2", "÷ 2") and opens when the runner walks through.
/// </summary>
public sealed class LuckyDoorComp : Behaviour, IBagDoor
{
    public DoorType DoorType = DoorType.Mul;
    public int Times = 1;
    public Transform? fx;
    public Transform? door;
    public TextMesh? text;

    /// <summary>The label a door of this type and number shows; empty for an unknown type.</summary>
    public static string FormatLabel(DoorType type, int times)
    {
        string? format = type switch
        {
            DoorType.Add => "+ {0}",
            DoorType.Sub => "- {0}",
            DoorType.Mul => "x {0}",
            DoorType.Div => "÷ {0}",
            _ => null,
        };
        return format is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, format, times);
    }

    /// <summary>Reads a label as the level designer wrote it: the type as its object name, the number as its text.</summary>
    public static bool TryReadLabel(TextMesh label, out DoorType type, out int times)
    {
        bool typed = int.TryParse(label.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int t);
        bool counted = int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out times);
        type = (DoorType)t;
        return typed && counted;
    }

    /// <summary>
    /// How many bags a runner holding <paramref name="n"/> gains here (negative: loses): add, take, multiply,
    /// or divide rounding up (5 ÷ 2 leaves 3). Whole numbers throughout: in floating point 9 ÷ 3 left 4.
    /// </summary>
    public int BagChange(int n)
    {
        n = Math.Max(n, 0);
        long change;
        switch (DoorType)
        {
            case DoorType.Add:
                change = Times;
                break;
            case DoorType.Sub:
                change = -(long)Times;
                break;
            case DoorType.Mul:
                change = (long)n * (Times - 1L);
                break;
            case DoorType.Div:
                long divisor = Times;
                if (divisor < 1)
                {
                    Log.Warning($"Door '{Name}' divides by {Times}; it counts as 1.");
                    divisor = 1;
                }
                change = (n + divisor - 1) / divisor - n;
                break;
            default:
                return 0;
        }
        // Whatever a label says, the stack ends between empty and the most an int can count.
        return (int)Math.Clamp(change, -(long)n, (long)int.MaxValue - n);
    }

    /// <summary>The effect plays (softer with reduced motion), the panel goes and the door lets nothing else through.</summary>
    public void Open()
    {
        if (fx is not null && !fx.SceneObject.ActiveSelf)
        {
            Comfort.SoftenFlash(fx.SceneObject);
        }
        fx?.SceneObject.SetActive(true);
        door?.SceneObject.SetActive(false);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            string name = child.SceneObject.Name;
            if (name.StartsWith("FX", StringComparison.Ordinal))
            {
                fx = child;
            }
            else if (name.StartsWith("Door1_B", StringComparison.Ordinal))
            {
                door = child;
                text = child.SceneObject.GetComponentInChildren<TextMesh>(true);
            }
        }
        if (text is not null)
        {
            ReadLabel(text);
            text.Text = FormatLabel(DoorType, Times);
        }
        fx?.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Loop.Layers.LayerToName(other.SceneObject.Layer) == "Player")
        {
            Open();
        }
    }

    private void ReadLabel(TextMesh label)
    {
        if (TryReadLabel(label, out DoorType type, out int times))
        {
            DoorType = type;
            Times = times;
            return;
        }
        // A label that is not two whole numbers leaves a door that changes nothing and shows no sign.
        Log.Warning($"Door '{Name}' has the label '{label.SceneObject.Name}' / '{label.Text}', not a type and a whole number; it changes nothing.");
        DoorType = 0;
    }
}
