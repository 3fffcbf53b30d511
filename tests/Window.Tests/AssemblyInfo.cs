// The tests that draw in this process share its one window and the system's state, so they are one
// collection ("Window"); the app-process tests that bring their own display run beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
