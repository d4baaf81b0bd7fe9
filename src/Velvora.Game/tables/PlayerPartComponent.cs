using Velvora.Framework;

namespace Velvora;

/// <summary>Outfit parts by id, key id or key name. Callers run <see cref="DRPlayerPart.Parse"/> on the result.</summary>
public sealed class PlayerPartComponent : FrameworkComponent
{
    public DRPlayerPart[] GetAll() => Tables.All<DRPlayerPart>();

    public List<DRPlayerPart> GetDefaultValue() => Tables.Where<DRPlayerPart>(static p => p.Default);

    public DRPlayerPart? GetDataById(int id) => Tables.First<DRPlayerPart>(p => p.Id == id);

    public DRPlayerPart? GetDataByKeyId(int id) => Tables.First<DRPlayerPart>(p => p.KeyPartId == id);

    /// <summary>Exact, case-sensitive match.</summary>
    public DRPlayerPart? GetDataByKeyName(string? name) =>
        name is null ? null : Tables.First<DRPlayerPart>(p => string.Equals(p.KeyName, name, StringComparison.Ordinal));
}
