/*
 * Runs BehaviourGenerator over small C# sources held in strings and checks either the diagnostic
 * it reports or the catalog text it generates. Both tests go through Run, which compiles the
 * source in memory and hands back the generator's diagnostics, the compiler's errors and the
 * catalog separately. Refused sources are judged by the generator's diagnostic alone, while the
 * accepted one must also compile together with its generated code. The sample classes are never
 * loaded or run.
 */
using System.Collections.Immutable;
using Dasshutsu.Engine;
using Dasshutsu.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The generator that describes behaviour classes, run on small sources: what it makes, and what it refuses.</summary>
public sealed class BehaviourGeneratorTests
{
    private static (ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compiler, string Catalog) Run(string source)
    {
        // Dynamic assemblies and those with no location have no file to make a reference from. The
        // engine's assembly is appended by name so that Behaviour resolves even if nothing has
        // loaded it yet.
        var references = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.Location != "")
            .Select(a => MetadataReference.CreateFromFile(a.Location))
            .Append(MetadataReference.CreateFromFile(typeof(Behaviour).Assembly.Location));
        var compilation = CSharpCompilation.Create("Sample", new[] { CSharpSyntaxTree.ParseText(source) }, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The output compilation holds the sample plus the generated trees, so the compiler errors
        // taken from it below cover the generated code too.
        CSharpGeneratorDriver.Create(new BehaviourGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        // Single throws unless exactly one such file was generated, so even a refused source must
        // still yield a catalog.
        var catalog = output.SyntaxTrees.Single(t => t.FilePath.EndsWith("GeneratedBehaviours.g.cs", StringComparison.Ordinal)).ToString();
        return (diagnostics, output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray(), catalog);
    }

    /// <summary>
    /// DSH001 is expected where no generated part can be added: a class that is not partial, or a
    /// partial one inside an outer class that is not. DSH002 is expected where the member itself
    /// cannot be assigned later: a readonly field or a property with only a getter.
    /// </summary>
    [Theory]
    [InlineData("public sealed class Probe : Behaviour { [Content] private int n; }", "DSH001")]
    [InlineData("public sealed partial class Probe : Behaviour { [Content] private readonly int n; }", "DSH002")]
    [InlineData("public sealed partial class Probe : Behaviour { [Content] public int N { get; } }", "DSH002")]
    [InlineData("public static class Outer { public sealed partial class Probe : Behaviour { [Content] private int n; } }", "DSH001")]
    public void Content_members_the_generated_setters_cannot_reach_are_errors(string source, string id)
    {
        // The compiler's errors are dropped here, and exactly one generator diagnostic is allowed,
        // so a second report for the same member fails the case.
        var (generator, _, _) = Run("using Dasshutsu.Engine; namespace Sample; " + source);
        Assert.Equal(id, Assert.Single(generator).Id);
    }

    [Fact]
    public void A_class_is_described_by_its_content_names_with_its_members_its_operations_and_its_run_order()
    {
        var (generator, compiler, catalog) = Run("""
            using Dasshutsu.Engine;
            namespace Sample;
            public abstract partial class Base : Behaviour { [Content] private string label = ""; public void Ping() { } }
            [RunOrder(-5), Content("Old_name")]
            public sealed partial class Probe : Base
            {
                [Content("speed_x")] private float speed;
                [Content] private System.Collections.Generic.List<TextWidget> wheels = new();
                [Content("Go_there")] public void GoThere() { }
                public void Take(int n) { }
                public void Take(string s) { }
                public int Twice(int a, int b) => a + b;
                private void Hidden() { }
            }
            """);
        Assert.Empty(generator);
        Assert.Empty(compiler);
        Assert.Contains("typeof(global::Sample.Probe), \"Old_name\"", catalog);
        Assert.Contains("-5,", catalog);
        // The base class's content comes first and the derived class's own after it, which is how
        // Probe also gets the label field declared in Base.
        Assert.Contains("ContentMember.Join(global::Sample.Base.ContentOfBase(), global::Sample.Probe.ContentOfProbe())", catalog);
        Assert.Contains("new global::Dasshutsu.Engine.Operation(\"Go_there\", null", catalog);
        Assert.Contains("new global::Dasshutsu.Engine.Operation(\"Ping\", null", catalog);
        // Both Take overloads have one parameter, so only one entry may appear for the name.
        Assert.Single(catalog.Split('\n'), l => l.Contains("Operation(\"Take\""));   // the first of one arity
        Assert.DoesNotContain("Twice", catalog);
        Assert.DoesNotContain("Hidden", catalog);
        Assert.DoesNotContain("typeof(global::Sample.Base)", catalog);            // abstract: content cannot make one
    }
}
