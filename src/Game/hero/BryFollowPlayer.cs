/*
 * Fetches the listener from KAudioManager once at start, then moves it on each update to the
 * player's model, skipping updates in which the player, model or listener is missing.
 */
using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Hero;

/// <summary>Keeps the audio listener one unit above the hero.</summary>
public sealed class BryFollowPlayer : Component
{
    public BryPlayer? m_Player;
    public AudioListener? listener;

    protected override void OnStart() => listener = KAudioManager.instance.AudioListener;

    protected override void OnUpdate()
    {
        if (m_Player?.m_Model == null || !listener.Exists()) return;
        listener!.Transform.Position = m_Player.m_Model.Transform.Position + new Vector3(0f, 1f, 0f);
    }
}
