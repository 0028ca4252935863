namespace SoundGen;

/// <summary>The game's short sounds, each a recipe over <see cref="Dsp"/>; variants differ in pitch and noise seed.</summary>
public static class Sfx
{
    /// <summary>File name (without extension), peak level and recipe.</summary>
    public static IEnumerable<(string Name, float Peak, Func<float[]> Make)> All()
    {
        yield return ("UI_Menu_Button", 0.55f, () => Blip(1320f, 990f, 0.07f));
        yield return ("UI_Menu_Click", 0.45f, () => Blip(1900f, 1700f, 0.045f));
        yield return ("UI_Menu_Start", 0.7f, () => Arpeggio(new[] { 72f, 76f, 79f, 84f }, 0.07f, 0.5f, Shape.Triangle));
        yield return ("UI_Menu_Upgrade", 0.7f, Upgrade);
        yield return ("character_upgrade", 0.75f, LevelUp);
        yield return ("Vo_Player01_VoHurt01_a", 0.7f, () => Grunt(210f, 140f, 0.32f, 11));
        yield return ("Vo_Player01_VoHurt01_b", 0.7f, () => Grunt(235f, 150f, 0.28f, 12));
        yield return ("Fx_Magic_Disappear", 0.65f, MagicVanish);
        yield return ("Ani_Player01_Jumpdown01", 0.7f, () => Thud(95f, 0.22f, 21, 0.6f));
        yield return ("Fx_CoinGet01", 0.6f, Coin);
        yield return ("Fx_Medicine_Bottle", 0.6f, Bottle);
        yield return ("Fx_Medicine_Bubble", 0.6f, Bubbles);
        yield return ("Fx_ShieldBlock01_a", 0.75f, () => Clang(620f, 31));
        yield return ("Fx_ShieldBlock01_b", 0.75f, () => Clang(560f, 32));
        yield return ("Fx_HitGround01", 0.8f, Slam);
        yield return ("Vo_Orc_VoDeath01", 0.75f, () => Grunt(120f, 62f, 0.85f, 41, growl: true));
        yield return ("Fx_Explosion_Bianfu", 0.8f, Explosion);
        yield return ("Fx_DiCi01", 0.7f, Spike);
        yield return ("Fx_HitPlayer01_a", 0.75f, () => Punch(150f, 51));
        yield return ("Fx_HitPlayer01_b", 0.75f, () => Punch(170f, 52));
        yield return ("Fx_Portal_In", 0.65f, () => Whoosh(rising: true, 61));
        yield return ("Fx_Portal_Out", 0.65f, () => Whoosh(rising: false, 62));
        yield return ("Fx_Skill_Buff_XiXue01", 0.7f, DrainBuff);
        yield return ("Fx_Skill_Buff_Attack01", 0.7f, PowerBuff);
        yield return ("Fx_Skill_Buff_Defense01", 0.7f, GuardBuff);
        yield return ("Fx_Skill_DaoGuang01", 0.75f, BladeWave);
        yield return ("Fx_Skill_ShengDun01", 0.7f, HolyShield);
        yield return ("Fx_Slash01_a", 0.6f, () => Slash(81, 1f));
        yield return ("Fx_Slash01_b", 0.6f, () => Slash(82, 1.12f));
        yield return ("Fx_Slash01_c", 0.6f, () => Slash(83, 0.9f));
        yield return ("Fx_HitMonster01_a", 0.75f, () => Punch(120f, 91));
        yield return ("Fx_HitMonster01_b", 0.75f, () => Punch(135f, 92));
        yield return ("Fx_HitMonster01_c", 0.75f, () => Punch(110f, 93));
        yield return ("Fx_Kill01_a", 0.8f, () => Crunch(101, 1f));
        yield return ("Fx_Kill01_b", 0.8f, () => Crunch(102, 0.88f));
    }

    private static float[] Buffer(float seconds) => new float[Dsp.Samples(seconds)];

    private static float[] Blip(float from, float to, float length)
    {
        var b = Buffer(length + 0.01f);
        Dsp.Tone(b, 0f, length, from, to, Shape.Sine, 1f, 0.002f, length / 3f);
        Dsp.Tone(b, 0f, length * 0.6f, from * 2f, to * 2f, Shape.Sine, 0.2f, 0.001f, length / 5f);
        return b;
    }

    private static float[] Arpeggio(float[] notes, float step, float ring, Shape shape)
    {
        var b = Buffer(step * notes.Length + ring);
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Dsp.MidiToHz(notes[i]);
            Dsp.Tone(b, i * step, ring, hz, hz, shape, 0.6f, 0.004f, ring / 3f, lowpassHz: 5000f);
            Dsp.Tone(b, i * step, ring * 0.7f, hz * 2f, hz * 2f, Shape.Sine, 0.15f, 0.004f, ring / 5f);
        }
        return b;
    }

    private static float[] Upgrade()
    {
        var b = Arpeggio(new[] { 76f, 79f, 83f, 88f, 91f }, 0.055f, 0.35f, Shape.Sine);
        var rng = new Random(3);
        Dsp.Noise(b, rng, 0.05f, 0.4f, 0.08f, 7000f, 9000f, 0.02f, 0.15f, highpassHz: 4000f);
        return b;
    }

    private static float[] LevelUp()
    {
        var b = Buffer(1.3f);
        float[] notes = { 67f, 72f, 76f, 79f };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Dsp.MidiToHz(notes[i]);
            Dsp.Tone(b, i * 0.09f, 0.5f, hz, hz, Shape.Organ, 0.35f, 0.005f, 0.2f, lowpassHz: 4000f);
        }
        foreach (float n in new[] { 72f, 76f, 79f, 84f })
        {
            float hz = Dsp.MidiToHz(n);
            Dsp.Tone(b, 0.36f, 0.9f, hz, hz, Shape.Triangle, 0.25f, 0.01f, 0.45f, 5f, 0.004f, 4500f);
        }
        Dsp.Noise(b, new Random(5), 0.36f, 0.8f, 0.05f, 8000f, 6000f, 0.01f, 0.3f, highpassHz: 5000f);
        return b;
    }

    private static float[] Grunt(float from, float to, float length, int seed, bool growl = false)
    {
        var b = Buffer(length + 0.02f);
        // a buzzy voice through a soft filter, with a breathy edge
        Dsp.Tone(b, 0f, length, from, to, Shape.SoftSaw, 0.7f, 0.015f, length * 0.6f, growl ? 23f : 6f, growl ? 0.06f : 0.02f, growl ? 900f : 1400f);
        Dsp.Tone(b, 0f, length, from * 2.01f, to * 2.01f, Shape.Sine, 0.2f, 0.015f, length * 0.5f, lowpassHz: 1800f);
        Dsp.Noise(b, new Random(seed), 0f, length, 0.12f, 1500f, 700f, 0.01f, length * 0.5f, highpassHz: 400f);
        return b;
    }

    private static float[] MagicVanish()
    {
        var b = Buffer(1f);
        for (int i = 0; i < 6; i++)
        {
            float hz = Dsp.MidiToHz(96f - i * 3f);
            Dsp.Tone(b, i * 0.08f, 0.4f, hz, hz * 0.9f, Shape.Sine, 0.22f, 0.005f, 0.15f);
        }
        Dsp.Noise(b, new Random(7), 0f, 0.9f, 0.18f, 6000f, 1200f, 0.05f, 0.35f, highpassHz: 800f);
        return b;
    }

    private static float[] Thud(float hz, float length, int seed, float noise)
    {
        var b = Buffer(length + 0.02f);
        Dsp.Tone(b, 0f, length, hz * 1.6f, hz * 0.6f, Shape.Sine, 1f, 0.002f, length / 3.5f);
        Dsp.Noise(b, new Random(seed), 0f, length * 0.5f, noise, 1800f, 400f, 0.001f, length / 6f);
        return b;
    }

    private static float[] Coin()
    {
        var b = Buffer(0.45f);
        Dsp.Tone(b, 0f, 0.09f, 1976f, 1976f, Shape.SoftSquare, 0.35f, 0.002f, 0.05f, lowpassHz: 5000f);
        Dsp.Tone(b, 0.07f, 0.35f, 2637f, 2637f, Shape.SoftSquare, 0.35f, 0.002f, 0.12f, lowpassHz: 5500f);
        Dsp.Tone(b, 0.07f, 0.3f, 5274f, 5274f, Shape.Sine, 0.08f, 0.002f, 0.08f);
        return b;
    }

    private static float[] Bottle()
    {
        var b = Buffer(0.4f);
        // glass: inharmonic partials ringing briefly
        float[] ratios = { 1f, 2.32f, 4.25f, 6.63f };
        for (int i = 0; i < ratios.Length; i++)
            Dsp.Tone(b, 0f, 0.38f, 1450f * ratios[i], 1450f * ratios[i], Shape.Sine, 0.3f / (i + 1), 0.001f, 0.12f / (1 + i * 0.5f));
        Dsp.Tone(b, 0.12f, 0.25f, 1700f, 1700f, Shape.Sine, 0.15f, 0.001f, 0.07f);
        return b;
    }

    private static float[] Bubbles()
    {
        var b = Buffer(0.7f);
        var rng = new Random(9);
        for (int i = 0; i < 9; i++)
        {
            float start = i * 0.06f + (float)rng.NextDouble() * 0.02f;
            float hz = 380f + (float)rng.NextDouble() * 420f;
            Dsp.Tone(b, start, 0.07f, hz, hz * 2.2f, Shape.Sine, 0.5f, 0.003f, 0.03f);
        }
        return b;
    }

    private static float[] Clang(float hz, int seed)
    {
        var b = Buffer(0.5f);
        float[] ratios = { 1f, 1.48f, 2.09f, 2.74f, 3.6f };
        for (int i = 0; i < ratios.Length; i++)
            Dsp.Tone(b, 0f, 0.48f, hz * ratios[i], hz * ratios[i] * 0.995f, Shape.Sine, 0.35f / (1 + i * 0.6f), 0.001f, 0.16f / (1 + i * 0.4f));
        Dsp.Noise(b, new Random(seed), 0f, 0.08f, 0.5f, 6000f, 2500f, 0.0005f, 0.02f, highpassHz: 1500f);
        Dsp.Tone(b, 0f, 0.12f, 160f, 90f, Shape.Sine, 0.5f, 0.001f, 0.04f);
        return b;
    }

    private static float[] Slam()
    {
        var b = Buffer(0.75f);
        Dsp.Tone(b, 0f, 0.7f, 110f, 38f, Shape.Sine, 1f, 0.002f, 0.22f);
        Dsp.Noise(b, new Random(13), 0f, 0.6f, 0.7f, 2500f, 250f, 0.001f, 0.14f);
        Dsp.Noise(b, new Random(14), 0.05f, 0.5f, 0.2f, 900f, 300f, 0.02f, 0.2f);
        return b;
    }

    private static float[] Explosion()
    {
        var b = Buffer(0.8f);
        Dsp.Noise(b, new Random(17), 0f, 0.78f, 1f, 4000f, 300f, 0.002f, 0.2f);
        Dsp.Tone(b, 0f, 0.5f, 90f, 40f, Shape.Sine, 0.8f, 0.002f, 0.15f);
        Dsp.Noise(b, new Random(18), 0.02f, 0.3f, 0.25f, 7000f, 2000f, 0.002f, 0.05f, highpassHz: 2000f);
        return b;
    }

    private static float[] Spike()
    {
        var b = Buffer(0.38f);
        Dsp.Noise(b, new Random(19), 0f, 0.2f, 0.6f, 1500f, 7000f, 0.03f, 0f, highpassHz: 1200f);
        Dsp.Tone(b, 0.15f, 0.2f, 900f, 1400f, Shape.Triangle, 0.35f, 0.002f, 0.06f, lowpassHz: 4000f);
        Dsp.Tone(b, 0.16f, 0.18f, 180f, 120f, Shape.Sine, 0.5f, 0.001f, 0.05f);
        return b;
    }

    private static float[] Punch(float hz, int seed)
    {
        var b = Buffer(0.25f);
        Dsp.Tone(b, 0f, 0.2f, hz * 1.5f, hz * 0.55f, Shape.Sine, 1f, 0.001f, 0.06f);
        Dsp.Noise(b, new Random(seed), 0f, 0.12f, 0.8f, 3000f, 600f, 0.0005f, 0.03f);
        return b;
    }

    private static float[] Whoosh(bool rising, int seed)
    {
        var b = Buffer(0.75f);
        float lo = 500f, hi = 4500f;
        Dsp.Noise(b, new Random(seed), 0f, 0.72f, 0.9f, rising ? lo : hi, rising ? hi : lo, 0.25f, 0.35f, highpassHz: 250f);
        float a = Dsp.MidiToHz(rising ? 60f : 84f), z = Dsp.MidiToHz(rising ? 84f : 60f);
        Dsp.Tone(b, 0f, 0.7f, a, z, Shape.Sine, 0.2f, 0.2f, 0.3f);
        return b;
    }

    private static float[] DrainBuff()
    {
        var b = Buffer(0.9f);
        for (int i = 0; i < 3; i++)
            Dsp.Tone(b, i * 0.22f, 0.35f, 220f, 150f, Shape.SoftSaw, 0.35f, 0.03f, 0.12f, 5f, 0.03f, 900f);
        Dsp.Tone(b, 0f, 0.85f, 55f, 70f, Shape.Sine, 0.4f, 0.05f, 0.4f);
        return b;
    }

    private static float[] PowerBuff()
    {
        var b = Buffer(0.9f);
        Dsp.Tone(b, 0f, 0.75f, 180f, 720f, Shape.SoftSaw, 0.45f, 0.02f, 0.5f, 7f, 0.01f, 2400f);
        Dsp.Tone(b, 0.1f, 0.7f, 270f, 1080f, Shape.Triangle, 0.25f, 0.02f, 0.4f, lowpassHz: 3000f);
        Dsp.Noise(b, new Random(23), 0f, 0.8f, 0.1f, 800f, 5000f, 0.1f, 0.4f, highpassHz: 600f);
        return b;
    }

    private static float[] GuardBuff()
    {
        var b = Buffer(0.9f);
        foreach (float n in new[] { 60f, 67f, 72f })
        {
            float hz = Dsp.MidiToHz(n);
            Dsp.Tone(b, 0f, 0.85f, hz, hz, Shape.Triangle, 0.3f, 0.06f, 0.45f, 6f, 0.006f, 2500f);
        }
        Dsp.Noise(b, new Random(29), 0f, 0.8f, 0.08f, 5000f, 3000f, 0.1f, 0.3f, highpassHz: 3000f);
        return b;
    }

    private static float[] BladeWave()
    {
        var b = Buffer(0.7f);
        Dsp.Noise(b, new Random(31), 0f, 0.6f, 1f, 6000f, 700f, 0.015f, 0.18f, highpassHz: 400f);
        Dsp.Tone(b, 0f, 0.5f, 1200f, 300f, Shape.Triangle, 0.25f, 0.01f, 0.15f, lowpassHz: 3000f);
        Dsp.Tone(b, 0.02f, 0.5f, 140f, 60f, Shape.Sine, 0.5f, 0.01f, 0.15f);
        return b;
    }

    private static float[] HolyShield()
    {
        var b = Buffer(1.1f);
        foreach (float n in new[] { 64f, 68f, 71f, 76f })
        {
            float hz = Dsp.MidiToHz(n);
            Dsp.Tone(b, 0f, 1.05f, hz, hz, Shape.Organ, 0.22f, 0.12f, 0.6f, 5f, 0.005f, 3000f);
        }
        Dsp.Tone(b, 0f, 0.6f, Dsp.MidiToHz(88f), Dsp.MidiToHz(88f), Shape.Sine, 0.1f, 0.005f, 0.2f);
        return b;
    }

    private static float[] Slash(int seed, float pitch)
    {
        var b = Buffer(0.24f);
        Dsp.Noise(b, new Random(seed), 0f, 0.2f, 1f, 2500f * pitch, 8000f * pitch, 0.02f, 0.05f, highpassHz: 1500f);
        return b;
    }

    private static float[] Crunch(int seed, float pitch)
    {
        var b = Buffer(0.45f);
        var rng = new Random(seed);
        for (int i = 0; i < 5; i++)
            Dsp.Noise(b, rng, i * 0.03f, 0.1f, 0.6f, 2200f * pitch, 700f * pitch, 0.001f, 0.025f, highpassHz: 300f);
        Dsp.Tone(b, 0f, 0.35f, 95f * pitch, 45f * pitch, Shape.Sine, 0.9f, 0.002f, 0.12f);
        return b;
    }
}
