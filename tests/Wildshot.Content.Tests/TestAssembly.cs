// The game keeps a few process-wide instances (the mission controller, the score, the menu); tests that set
// them up must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
