// Each test class runs on its own engine run, current for its own flow, so classes run side by side;
// the few that read process-wide counters are in the "Process-wide" collection, which runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
