// Game code keeps process-wide registries (singletons, kept-object names); tests share them, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
