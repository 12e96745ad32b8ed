using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Dasshutsu.TestSupport;

/// <summary>
/// Marks a test class whose cases share nothing: its methods, and the cases of each theory, run side
/// by side instead of one after another. Every case still gets an instance of the class of its own.
/// A class whose cases share a mutable object (a static library, a folder) must not carry it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CasesInParallelAttribute : Attribute;

/// <summary>
/// Marks a test class that takes long, such as one that waits for a large shared render: it is started
/// before the other classes, so that it does not begin late and hold up the end of the run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartsFirstAttribute : Attribute;

/// <summary>
/// Names a static method that starts, in the background, a large thing many tests wait for (a long
/// render): the test framework calls it when the test host loads the assembly, before the tests are
/// even found, so that the work is well under way when the first test asks for it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class StartsAtLoadAttribute(Type type, string method) : Attribute
{
    public void Start() => type.GetMethod(method, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)!.Invoke(null, null);
}

/// <summary>
/// The test framework of the test assemblies: xunit's own, except that the classes marked
/// <see cref="CasesInParallelAttribute"/> run their cases in parallel, and the classes marked
/// <see cref="StartsFirstAttribute"/> are started before the others; what <see cref="StartsAtLoadAttribute"/>
/// names starts at once. Test classes run side by side as they always do.
/// </summary>
public sealed class CasesInParallelFramework : XunitTestFramework
{
    public CasesInParallelFramework(IMessageSink sink) : base(sink)
    {
        foreach (var start in typeof(CasesInParallelFramework).Assembly.GetCustomAttributes<StartsAtLoadAttribute>()) start.Start();
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider sources, IMessageSink sink)
        : XunitTestFrameworkExecutor(name, sources, sink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionSink, ITestFrameworkExecutionOptions options)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionSink, options);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink executionSink, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, executionSink, options)
    {
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            var first = TestCases.Where(c => ((IReflectionTypeInfo)c.TestMethod.TestClass.Class).Type.GetCustomAttribute<StartsFirstAttribute>() != null)
                .Select(c => c.TestMethod.TestClass.TestCollection.UniqueID).ToHashSet();
            TestCollectionOrderer = new StartsFirstOrderer(TestCollectionOrderer, first);
        }

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus bus, ITestCollection collection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancel) =>
            new CollectionRunner(collection, testCases, DiagnosticMessageSink, bus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancel).RunAsync();
    }

    private sealed class CollectionRunner(ITestCollection collection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancel)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, bus, orderer, aggregator, cancel)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            @class.Type.GetCustomAttribute<CasesInParallelAttribute>() == null
                ? base.RunTestClassAsync(testClass, @class, testCases)
                : new ParallelClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer,
                    new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    private sealed class ParallelClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancel,
        IDictionary<Type, object> collectionFixtures)
        : XunitTestClassRunner(testClass, @class, testCases, diagnostics, bus, orderer, aggregator, cancel, collectionFixtures)
    {
        protected override Task<RunSummary> RunTestMethodsAsync()
        {
            var arguments = CreateTestClassConstructorArguments();
            return Together(TestCases.GroupBy(c => c.TestMethod, TestMethodComparer.Instance)
                .Select(m => (Func<Task<RunSummary>>)(() => RunTestMethodAsync(m.Key, (IReflectionMethodInfo)m.Key.Method, m, arguments))));
        }

        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method,
            IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new ParallelMethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator),
                CancellationTokenSource, constructorArguments).RunAsync();
    }

    private sealed class ParallelMethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method,
        IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageBus bus, ExceptionAggregator aggregator,
        CancellationTokenSource cancel, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnostics, bus, aggregator, cancel, constructorArguments)
    {
        protected override Task<RunSummary> RunTestCasesAsync() =>
            Together(TestCases.Select(c => (Func<Task<RunSummary>>)(() => RunTestCaseAsync(c))));
    }

    /// <summary>The collections of the classes marked <see cref="StartsFirstAttribute"/> first, then the others, each in the usual order.</summary>
    private sealed class StartsFirstOrderer(ITestCollectionOrderer usual, HashSet<Guid> first) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
            usual.OrderTestCollections(collections).OrderBy(c => first.Contains(c.UniqueID) ? 0 : 1);
    }

    /// <summary>Starts every run on the thread pool at once and adds up their summaries.</summary>
    private static async Task<RunSummary> Together(IEnumerable<Func<Task<RunSummary>>> runs)
    {
        var summary = new RunSummary();
        foreach (var done in await Task.WhenAll(runs.Select(run => Task.Run(run))))
            summary.Aggregate(done);
        return summary;
    }
}
