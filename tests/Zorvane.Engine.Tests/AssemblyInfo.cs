// The log's sinks and the current scene are process-wide: a test counting the error lines it caused would count
// another test's lines if the two ran at once. Run them one at a time (the whole assembly takes about a second).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
