using Xunit;

// The engine and the game keep static single instances, as the app does; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
