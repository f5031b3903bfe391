// Game state lives in class-wide fields, as the game needs; tests therefore run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
