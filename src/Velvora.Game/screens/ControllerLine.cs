using System.Text;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Input;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
namespace Velvora.Screens;

/// <summary>
/// The settings panel's line naming the controller in use ("Controller: …", or that none is plugged in), kept up to
/// date as controllers come and go. The name is the operating system's, shown in the letters the fonts have.
/// </summary>
[DataComponent]
public sealed class ControllerLine : Behaviour
{
    /// <summary>Longest name shown; the rest is cut off with "...".</summary>
    public const int MaxNameLength = 32;

    private Text? m_Text;
    private Gamepad? m_Shown;
    private bool m_Set;

    protected override void OnEnable() => m_Set = false;

    protected override void OnUpdate()
    {
        Gamepad? current = Loop.GetOrAddSystem<InputSystem>().Gamepads.Current;
        if (m_Set && current == m_Shown)
        {
            return;
        }
        m_Text ??= SceneObject.GetComponent<Text>();
        if (m_Text is null)
        {
            return;
        }
        m_Shown = current;
        m_Set = true;
        if (current is null)
        {
            m_Text.SetLocalText("Settings.NoController");
        }
        else
        {
            m_Text.SetLocalText("Settings.Controller", Shown(current));
        }
    }

    /// <summary>The name in printable ASCII (what the Latin font draws), spaces run together, cut to length at a word's end; "#n" for none.</summary>
    public static string Shown(Gamepad pad)
    {
        var name = new StringBuilder();
        foreach (char c in pad.Name)
        {
            char shown = c is >= ' ' and <= '~' ? c : ' ';
            if (shown != ' ' || (name.Length > 0 && name[^1] != ' '))
            {
                name.Append(shown);
            }
        }
        string text = name.ToString().TrimEnd();
        if (text.Length == 0)
        {
            return $"#{pad.Slot + 1}";
        }
        if (text.Length <= MaxNameLength)
        {
            return text;
        }
        // Cut at a word's end when there is one in the second half, so no word is left half.
        string cut = text[..(MaxNameLength - 3)];
        int space = text[MaxNameLength - 3] == ' ' ? cut.Length : cut.LastIndexOf(' ');
        return (space > cut.Length / 2 ? cut[..space] : cut).TrimEnd() + "...";
    }
}
