/*
 * Runs TypeReferences.Uses once over the assembly that holds UsedType, then looks in that shared
 * result for one From/To pair per kind of use, and for a type that must yield none.
 */
namespace Velvora.GameTests.Layout;

/// <summary>The reader behind the room test sees each way one type can use another.</summary>
public class TypeReferencesTests
{
    private static readonly IReadOnlySet<TypeReferences.Use> s_Uses = TypeReferences.Uses(typeof(UsedType).Assembly.Location);

    [Theory]
    [InlineData(nameof(UsesAsBase))]
    [InlineData(nameof(UsesInField))]
    [InlineData(nameof(UsesInSignature))]
    [InlineData(nameof(UsesAsGenericArgument))]
    [InlineData(nameof(UsesInTypeof))]
    [InlineData(nameof(UsesInCast))]
    [InlineData(nameof(UsesInLambda))]
    [InlineData(nameof(UsesInIterator))]
    [InlineData(nameof(UsesStaticMember))]
    [InlineData(nameof(UsesAsConstraint))]
    public void SeesTheUse(string user)
    {
        // Uses are matched by full name, so the user type and UsedType must share a namespace for
        // the pair to be found.
        string ns = typeof(UsedType).Namespace!;
        Assert.Contains(new TypeReferences.Use($"{ns}.{user}", $"{ns}.{nameof(UsedType)}"), s_Uses);
    }

    /// <summary>
    /// No use may start from UsesNothing, whatever its target.
    /// </summary>
    [Fact]
    public void SeesNoUseWhereThereIsNone() =>
        Assert.DoesNotContain(s_Uses, u => u.From.EndsWith($".{nameof(UsesNothing)}", StringComparison.Ordinal));
}
