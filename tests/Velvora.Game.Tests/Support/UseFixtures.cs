/*
 * Gives one small type for each way of mentioning UsedType, from base class to generic constraint,
 * so that a reference finder can be checked one case at a time, with UsesNothing as the case that
 * has to come out empty.
 */
namespace Velvora.GameTests.Support;

// Each type below uses UsedType in one way only, for TypeReferencesTests.

public class UsedType
{
    public static void Touch()
    {
    }
}

internal sealed class UsesAsBase : UsedType;

internal sealed class UsesInField
{
    public UsedType? Field { get; set; }
}

internal static class UsesInSignature
{
    public static void Take(UsedType? used) => GC.KeepAlive(used);
}

internal static class UsesAsGenericArgument
{
    public static int Count() => Array.Empty<UsedType>().Length;
}

internal static class UsesInTypeof
{
    public static Type Type() => typeof(UsedType);
}

internal static class UsesInCast
{
    public static bool Is(object value) => value is UsedType;
}

internal static class UsesInLambda
{
    /// <summary>
    /// UsedType is named only inside the lambda's body, as the signature shows just
    /// Func&lt;object&gt;.
    /// </summary>
    public static Func<object> Make() => () => new UsedType();
}

internal static class UsesInIterator
{
    public static IEnumerable<object> Make()
    {
        yield return new UsedType();
    }
}

internal static class UsesStaticMember
{
    public static void Call() => UsedType.Touch();
}

internal static class UsesAsConstraint
{
    public static T Same<T>(T value) where T : UsedType => value;
}

internal static class UsesNothing
{
    public static int Call() => 1;
}
