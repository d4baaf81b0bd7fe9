using System.Globalization;
using System.Text;
using Velvora.App;
using Velvora.Framework.UI;

namespace Velvora.Autoplay;

/// <summary>How many times each screen was opened while the bot played, by the class of its logic.</summary>
public sealed class ScreenTally
{
    private readonly SortedDictionary<string, int> m_Counts = new(StringComparer.Ordinal);
    private HashSet<int> m_Open = [];
    private HashSet<int> m_StillOpen = [];

    /// <summary>Each screen's count so far.</summary>
    public IReadOnlyDictionary<string, int> Counts => m_Counts;

    /// <summary>Counts the screens opened since the last look; each opening of a screen has its own serial id.</summary>
    public void Look()
    {
        m_StillOpen.Clear();
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            if (!form.IsOpen)
            {
                continue;
            }
            m_StillOpen.Add(form.SerialId);
            if (!m_Open.Contains(form.SerialId))
            {
                string name = form.Logic.GetType().Name;
                m_Counts[name] = m_Counts.GetValueOrDefault(name) + 1;
            }
        }
        (m_Open, m_StillOpen) = (m_StillOpen, m_Open);
    }

    /// <summary>The line the host prints: <c>screens: Form=n …</c>, by name.</summary>
    public override string ToString()
    {
        var line = new StringBuilder("screens:");
        foreach ((string name, int count) in m_Counts)
        {
            line.Append(CultureInfo.InvariantCulture, $" {name}={count}");
        }
        return line.ToString();
    }
}
