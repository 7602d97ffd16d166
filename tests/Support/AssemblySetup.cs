using Xunit;
using ZembraPulse.Tests;

// The game's singletons and the host's services are process-wide, so tests run one at a time, and each starts
// from the state of a fresh start.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: SharedStateReset]
