namespace Wildshot.Content.Tests;

/// <summary>
/// Tests that count this thread's allocated bytes run with no other test of the process beside them: while other
/// tests ran, about one count in 300 came out 2,900 to 8,000 bytes high with no collection in between and nothing
/// of the counted code allocating (the unused end of the thread's allocation area was counted); alone, none in 1,200.
/// </summary>
[CollectionDefinition(nameof(AllocationCounting), DisableParallelization = true)]
public sealed class AllocationCounting;
