using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

/// <summary>A model with a two-bone chain "Bip01/Bip01 Spine", its player and an event log.</summary>
internal sealed class Rig
{
    public const string Spine = "Bip01/Bip01 Spine";

    public Rig()
    {
        Model = new SceneObject("Model");
        Root = new SceneObject("Bip01", Model);
        SpineBone = new SceneObject("Bip01 Spine", Root);
        Player = Model.Add<Engine.Animation>();
        Events = Model.Add<EventLog>();
    }

    public SceneObject Model { get; }
    public SceneObject Root { get; }
    public SceneObject SpineBone { get; }
    public Engine.Animation Player { get; }
    public EventLog Events { get; }

    public Vector3 SpineX => SpineBone.Transform.LocalPosition;

    /// <summary>A clip that moves the spine along x from 0 to <paramref name="x"/> over its length.</summary>
    public static AnimationClip Slide(string name, float length, float x, WrapMode mode = WrapMode.Default, string path = Spine) =>
        new AnimationClip(name, mode)
            .AddPositionKey(path, 0f, Vector3.Zero)
            .AddPositionKey(path, length, new Vector3(x, 0f, 0f));

    /// <summary>A clip that holds the spine at x.</summary>
    public static AnimationClip Hold(string name, float length, float x, WrapMode mode = WrapMode.Loop) =>
        new AnimationClip(name, mode)
            .AddPositionKey(Spine, 0f, new Vector3(x, 0f, 0f))
            .AddPositionKey(Spine, length, new Vector3(x, 0f, 0f));

    public static void Run(int frames, float step = 0.25f)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick(step);
    }
}
