namespace Velvora.Engine.Assets;

/// <summary>Checks asset names: relative, '/'-separated, never leaving the asset root.</summary>
public static class AssetPath
{
    /// <summary>Null when the name is acceptable, else why it is refused.</summary>
    public static string? Validate(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return "Asset name is empty.";
        }
        if (name.Contains('\0') || name.Contains('\\'))
        {
            return $"Asset name '{name}' contains a forbidden character.";
        }
        if (name.StartsWith('/') || Path.IsPathRooted(name) || (name.Length > 1 && name[1] == ':'))
        {
            return $"Asset name '{name}' is rooted; asset names are relative to the asset root.";
        }
        foreach (string part in name.Split('/'))
        {
            if (part is ".." or ".")
            {
                return $"Asset name '{name}' leaves the asset root.";
            }
        }
        return null;
    }
}
