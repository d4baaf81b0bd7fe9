namespace Velvora.Runner;

/// <summary>Which figure a character record dresses: the runner, a shop display model or the wardrobe's.</summary>
public enum DataType
{
    Default = 1,
    InShop = 2,
    InWardrobe = 3,
}
