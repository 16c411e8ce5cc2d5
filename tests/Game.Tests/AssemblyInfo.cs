// The game's single instances are class-wide fields, so every class that opens game scenes stays in the
// assembly's one collection and they run one at a time; classes of plain rules join TestEngine.NoScenes
// and run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
