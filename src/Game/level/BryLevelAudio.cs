using BryGame.Core;
using BryGame.Media;
using Engine;

namespace BryGame.Level;

/// <summary>The game-wide sound event controller, placed where a sound should come from.</summary>
public static class BryLevelAudio
{
    public static KAudioController Global => BryGameApp.GetInstance().Audio;

    public static void PlayAt(string name, System.Numerics.Vector3 position)
    {
        var audio = Global;
        audio.Transform.Position = position;
        audio.PlayAudio(name);
    }

    public static void Play(string name) => Global.PlayAudio(name);
}
