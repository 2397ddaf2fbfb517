// Game code keeps scene-wide singletons in statics, so scenes must not run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
