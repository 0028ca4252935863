namespace Engine;

/// <summary>
/// The world's cameras, lights, hazes and quad batches, each list in the order they were made (as a search of every
/// component would find them): kept up as they are made and destroyed, so the renderer finds them each frame without
/// looking through every component of the world. Destroyed ones stay listed until the end of their frame.
/// </summary>
public sealed class RenderLists : IFrameSystem
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<Fog> Fogs = new();
    public readonly List<QuadBatch> QuadBatches = new();

    public int Order => 0;

    public void OnFrame(FramePhase phase) { }

    internal static RenderLists Of(World world) => world.GetSystem<RenderLists>();
}
