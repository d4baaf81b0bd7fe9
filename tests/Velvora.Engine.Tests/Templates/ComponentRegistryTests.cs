/*
 * Checks that registering an assembly returns only once its names can be resolved, even while
 * other threads register the same one. The test emits a fresh assembly of component types,
 * releases its threads together and has each look up one name right after its own call. Results
 * are asserted on the test thread after the joins.
 */
using System.Reflection;
using System.Reflection.Emit;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Templates;

/// <summary>Engines starting at once on several threads each find every name of an assembly they register.</summary>
public sealed class ComponentRegistryTests
{
    /// <summary>
    /// More types lengthen the registration, and with it the time in which a thread returning too
    /// early would miss a name.
    /// </summary>
    private const int Types = 400;

    [Fact]
    public void EveryThreadThatRegistersAnAssemblyFindsAllItsNamesWhenTheCallReturns()
    {
        Assembly assembly = ManyComponents(Types);
        string last = $"{assembly.GetName().Name}_{Types - 1}";
        const int threads = 8;
        using var go = new Barrier(threads);
        bool[] found = new bool[threads];
        Thread[] workers = [.. Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            go.SignalAndWait();
            ComponentRegistry.RegisterAssembly(assembly);
            // Each thread writes only its own slot, so no lock is needed, and Join makes the
            // writes visible to the asserting thread.
            found[i] = ComponentRegistry.TryResolve(last, out _);
        }))];
        foreach (Thread t in workers)
        {
            t.Start();
        }
        foreach (Thread t in workers)
        {
            t.Join();
        }
        Assert.All(found, Assert.True);
    }

    /// <summary>A new assembly of <paramref name="count"/> marked components, named after it and their order.</summary>
    private static Assembly ManyComponents(int count)
    {
        // A unique name keeps the registry from knowing the assembly already, which would leave
        // nothing to race for.
        string name = "Components" + Guid.NewGuid().ToString("N");
        AssemblyBuilder assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(name), AssemblyBuilderAccess.Run);
        ModuleBuilder module = assembly.DefineDynamicModule(name);
        ConstructorInfo marked = typeof(DataComponentAttribute).GetConstructor([typeof(string)])!;
        for (int i = 0; i < count; i++)
        {
            TypeBuilder type = module.DefineType($"{name}_{i}", TypeAttributes.Public | TypeAttributes.Sealed, typeof(Component));
            // With a null name in the attribute the component is found under its type name, which
            // is what the test resolves.
            type.SetCustomAttribute(new CustomAttributeBuilder(marked, [null]));
            type.DefineDefaultConstructor(MethodAttributes.Public);
            type.CreateType();
        }
        return assembly;
    }
}
