using System.Globalization;

namespace Velvora.Engine.Scenes;

/// <summary>
/// Named layers (0..31). Built-in names come first; the game adds its own from a content table of
/// "number&lt;TAB&gt;name" lines.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string?[] m_Names = new string?[Count];

    public LayerTable()
    {
        m_Names[0] = "Default";
        m_Names[1] = "TransparentFX";
        m_Names[2] = "Ignore Raycast";
        m_Names[4] = "Water";
        m_Names[5] = "UI";
    }

    /// <summary>The layer number for a name, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (m_Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    public string LayerToName(int layer) => layer is >= 0 and < Count ? m_Names[layer] ?? string.Empty : string.Empty;

    public void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..31.");
        }
        m_Names[layer] = name;
    }

    /// <summary>Bit mask of the named layers; unknown names are ignored.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }

    /// <summary>Reads "number&lt;TAB&gt;name" lines; '#' starts a comment. Returns the errors found (bad lines are skipped).</summary>
    public IReadOnlyList<string> Load(string text)
    {
        var errors = new List<string>();
        int lineNo = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string[] cells = line.Split('\t', 2);
            if (cells.Length != 2 || !int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int layer)
                || layer is < 0 or >= Count || cells[1].Trim().Length == 0)
            {
                errors.Add($"Layer table line {lineNo} is not 'number<TAB>name': '{line}'.");
                continue;
            }
            m_Names[layer] = cells[1].Trim();
        }
        return errors;
    }
}
