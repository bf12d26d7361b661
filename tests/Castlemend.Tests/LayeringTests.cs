/*
 * Checks the direction of dependencies by reading compiled assemblies through
 * TypeReferences.BackEdges, which takes one namespace test for the lower layer and one for the
 * upper. Two tests apply it to the real state and engine code. The others run it on the small
 * fixture classes, to prove that the detector sees each kind of naming and stays silent on a
 * harmless type.
 */
using System.Reflection;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.Tests.LayeringFixture.Low;

namespace Castlemend.Tests;

/// <summary>
/// The layers as the compiler sees them: the state owner stands on the platform alone, and the engine
/// on nothing of the game or of the platform services.
/// </summary>
public class LayeringTests
{
    /// <summary>
    /// The added dot keeps the match on whole name parts: Castlemend.State.Assets is in
    /// Castlemend.State, while a name like Castlemend.Stateful is not.
    /// </summary>
    private static bool In(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    [Fact]
    public void The_state_names_nothing_of_the_game_but_the_state()
    {
        var edges = TypeReferences.BackEdges(typeof(GameData).Assembly,
            ns => In(ns, "Castlemend.State"),
            ns => In(ns, "Castlemend") && !In(ns, "Castlemend.State") && !In(ns, "Castlemend.Platform"));
        Assert.True(edges.Count == 0, "Back edges:\n" + string.Join("\n", edges));
    }

    [Fact]
    public void The_engine_names_nothing_of_the_services_the_hosts_or_the_game()
    {
        var platform = typeof(GameWorld).Assembly;
        Assert.DoesNotContain(platform.GetReferencedAssemblies(), a => a.Name is "Castlemend" or "Castlemend.Desktop");
        // The services may share the engine's assembly, where the reference check above cannot
        // tell them apart, so this compares namespaces.
        var edges = TypeReferences.BackEdges(platform,
            ns => In(ns, "Castlemend.Platform.Engine"),
            ns => In(ns, "Castlemend") && !In(ns, "Castlemend.Platform.Engine"));
        Assert.True(edges.Count == 0, "Back edges:\n" + string.Join("\n", edges));
    }

    [Theory]
    [InlineData(typeof(ByField))]
    [InlineData(typeof(ByProperty))]
    [InlineData(typeof(ByParameter))]
    [InlineData(typeof(ByReturn))]
    [InlineData(typeof(ByGenericArgument))]
    [InlineData(typeof(ByArray))]
    [InlineData(typeof(ByConstruction))]
    [InlineData(typeof(ByStaticCall))]
    [InlineData(typeof(ByStaticField))]
    [InlineData(typeof(ByGenericMethod))]
    [InlineData(typeof(ByTypeOf))]
    [InlineData(typeof(ByCast))]
    [InlineData(typeof(ByBase))]
    [InlineData(typeof(ByInterface))]
    [InlineData(typeof(ByAttribute))]
    [InlineData(typeof(ByAttributeArgument))]
    [InlineData(typeof(ByLambda))]
    [InlineData(typeof(ByIterator))]
    [InlineData(typeof(ByLocalFunction))]
    [InlineData(typeof(ByConstant))]
    public void A_lower_type_naming_the_upper_layer_in_any_way_is_a_back_edge(Type lower)
    {
        // The arrow ends the name. Without it, the ByAttribute case could pass on an edge of
        // ByAttributeArgument.
        Assert.Contains(FixtureEdges(), edge => edge.StartsWith(lower.FullName + " -> ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lower_type_naming_only_its_own_layer_and_the_runtime_is_no_back_edge()
    {
        Assert.DoesNotContain(FixtureEdges(), edge => edge.StartsWith(typeof(Clean).FullName + " -> ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Scans the test assembly itself; the two predicates leave out types outside the Low and High
    /// fixture namespaces.
    /// </summary>
    private static List<string> FixtureEdges() => TypeReferences.BackEdges(Assembly.GetExecutingAssembly(),
        ns => In(ns, "Castlemend.Tests.LayeringFixture.Low"),
        ns => In(ns, "Castlemend.Tests.LayeringFixture.High"));
}
