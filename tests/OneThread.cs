using Xunit.Sdk;
using Xunit.v3;

// The engine and the framework are static and bound to one main thread, so tests take turns on a single thread.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: Parallelization(MaxThreads = 1, Algorithm = ParallelAlgorithm.Aggressive)]

// The mutation loops report what they tried.
[assembly: CaptureConsole]
