namespace Velvora.Framework;

/// <summary>An object kept in <see cref="ReferencePool"/>; cleared whenever it goes back.</summary>
public interface IReference
{
    /// <summary>Forgets every value, so a reused instance starts like a new one.</summary>
    void Clear();
}
