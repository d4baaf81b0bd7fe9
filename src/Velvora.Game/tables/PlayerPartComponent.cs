using Velvora.Framework;

namespace Velvora.Tables;

/// <summary>Outfit parts by id, key id or key name. Callers run <see cref="DRPlayerPart.Parse"/> on the result.</summary>
public sealed class PlayerPartComponent : FrameworkComponent
{
    public DRPlayerPart[] GetAll() => TableRows.All<DRPlayerPart>();

    public List<DRPlayerPart> GetDefaultValue() => TableRows.Where<DRPlayerPart>(static p => p.Default);

    public DRPlayerPart? GetDataById(int id) => TableRows.First<DRPlayerPart>(p => p.Id == id);

    public DRPlayerPart? GetDataByKeyId(int id) => TableRows.First<DRPlayerPart>(p => p.KeyPartId == id);

    /// <summary>Exact, case-sensitive match.</summary>
    public DRPlayerPart? GetDataByKeyName(string? name) =>
        name is null ? null : TableRows.First<DRPlayerPart>(p => string.Equals(p.KeyName, name, StringComparison.Ordinal));
}
