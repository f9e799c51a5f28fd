/*
 * Synthesises each sound from a function of time in seconds, which Clip samples at one shared
 * rate. Wave builders such as Shot and Chime return these functions. Effects pairs each effect's
 * name with its recipe, Actor puts the resulting clip on an object with a sound actor, and Loop
 * returns bare music clips. Author requests them all in turn, then enters two in the sound config.
 * Some waves carry state from sample to sample, so they need a new function for each clip and
 * samples taken once each, in order.
 */
namespace Ferrowind.Content;

/// <summary>
/// The synthesised sounds of battle and base: shots, impacts, effects, the interface's click and level-up, and quiet
/// loops for lobby, battle and boss.
/// </summary>
public sealed class Sounds : IContentArea
{
    /// <summary>
    /// Noise and Swell also turn time into samples with this rate, so a clip sampled at another
    /// rate would change their sound.
    /// </summary>
    private const int Rate = 22050;

    public const string Rifle = "rifle";
    public const string Heavy = "heavy";
    public const string Arc = "arc";
    public const string Impact = "impact";
    public const string Explosion = "explosion";
    public const string Swing = "swing";
    public const string Heal = "heal";
    public const string Shield = "shield";
    public const string Buff = "buff";
    public const string Death = "death";
    public const string Click = "click";
    public const string LevelUp = "levelup";
    public const string Charge = "charge";

    public const string LobbyLoop = "loop_lobby";
    public const string BattleLoop = "loop_battle";
    public const string BossLoop = "loop_boss";

    /// <summary>
    /// Each entry is a function, so nothing is synthesised until Actor asks, and each run starts
    /// its wave's running state afresh.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Effects = new()
    {
        [Rifle] = () => Clip(Rifle, 0.28f, Shot(0.05f, 0.09f, 95, 0.55f)),
        [Heavy] = () => Clip(Heavy, 0.7f, Shot(0.18f, 0.22f, 52, 0.75f)),
        [Arc] = () => Clip(Arc, 0.32f, Zap()),
        [Impact] = () => Clip(Impact, 0.22f, Shot(0.02f, 0.05f, 150, 0.45f)),
        [Explosion] = () => Clip(Explosion, 1f, Shot(0.35f, 0.3f, 40, 0.85f)),
        [Swing] = () => Clip(Swing, 0.32f, Whoosh()),
        [Heal] = () => Clip(Heal, 0.9f, Chime([523.25f, 659.25f, 783.99f], 0.12f, rising: true)),
        [Shield] = () => Clip(Shield, 0.8f, Hum()),
        [Buff] = () => Clip(Buff, 0.65f, Chime([440f, 554.37f, 659.25f], 0.09f, rising: false)),
        [Death] = () => Clip(Death, 1f, Fall()),
        [Click] = () => Clip(Click, 0.05f, t => MathF.Sin(MathF.Tau * 1900 * t) * Decay(t, 0.012f) * 0.5f),
        [LevelUp] = () => Clip(LevelUp, 1.1f, Chime([523.25f, 659.25f, 783.99f, 1046.5f], 0.11f, rising: false)),
        [Charge] = () => Clip(Charge, 0.9f, Swell()),
    };

    /// <summary>The sound actor of an effect, by one of the names above.</summary>
    public static KRTSoundActor Actor(string name) =>
        Assets.Shared(
            $"sound/{name}",
            () =>
            {
                var root = new SceneObject(name);
                root.AddComponent(new AudioSource { Clip = Effects[name]() });
                return root.AddComponent<KRTSoundActor>();
            }
        );

    public static OskelAssetLoader Handle(string name) => Assets.Handle(Actor(name));

    /// <summary>A music loop, by one of the loop names above.</summary>
    public static AudioClip Loop(string name) =>
        Assets.Shared(
            $"sound/{name}",
            () =>
                name switch
                {
                    LobbyLoop => Clip(name, 8, Pad([130.81f, 164.81f, 196f], [146.83f, 174.61f, 220f], pulse: 0)),
                    BattleLoop => Clip(name, 8, Pad([110f, 130.81f, 164.81f], [98f, 123.47f, 146.83f], pulse: 4)),
                    _ => Clip(name, 8, Pad([73.42f, 87.31f, 110f], [69.3f, 82.41f, 103.83f], pulse: 2)),
                }
        );

    public void Author()
    {
        foreach (var name in Effects.Keys)
            _ = Actor(name);
        // Loops are not in Effects, so they are listed here. A name that Loop's switch lacks gets
        // the boss chords.
        foreach (var name in (string[])[LobbyLoop, BattleLoop, BossLoop])
            _ = Loop(name);
        var config = Assets.Config<KRTSoundConfig>();
        config.uiSoundDic[KRTSoundConfig.UISound.ButtonClick] = new() { soundActor = Handle(Click) };
        config.uiSoundDic[KRTSoundConfig.UISound.LevelUp] = new() { soundActor = Handle(LevelUp) };
    }

    private static AudioClip Clip(string name, float seconds, Func<float, float> wave) =>
        AudioClip.Synthesize(name, seconds, wave, Rate);

    /// <summary>
    /// Falls to about 37% after the given seconds and 5% after three times as long.
    /// </summary>
    private static float Decay(float t, float seconds) => MathF.Exp(-t / seconds);

    /// <summary>White noise from the sample's index, the same on every bake.</summary>
    private static float Noise(float t)
    {
        // Scrambles the index by uint multiplications that must wrap on overflow. The result lies
        // from -1 to 1, and asking twice at one time gives the same value.
        var n = (uint)(t * Rate) * 2654435761u;
        n ^= n >> 15;
        n *= 2246822519u;
        n ^= n >> 13;
        return n / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>A crack of noise over a falling thump.</summary>
    private static Func<float, float> Shot(float noiseDecay, float thumpDecay, float thump, float loudness)
    {
        var low = 0f;
        return t =>
        {
            // A running average that moves a quarter of the way to each new sample, which dulls
            // the hiss.
            low += (Noise(t) - low) * 0.25f;
            var crack = (Noise(t) * 0.4f + low * 0.6f) * Decay(t, noiseDecay);
            // Time enters the phase twice, so the heard pitch is thump * (1 - 1.2t): the rifle's
            // 95 Hz is about 63 Hz at 0.28 s.
            var body = MathF.Sin(MathF.Tau * thump * t * (1 - t * 0.6f)) * Decay(t, thumpDecay);
            return (crack + body * 0.8f) * loudness;
        };
    }

    private static Func<float, float> Zap() =>
        t =>
        {
            // Multiplied by t again below, this is heard as 900 - 3600t: 540 Hz at 0.1 s.
            var pitch = 900 - 1800 * t;
            var buzz = MathF.Sign(MathF.Sin(MathF.Tau * pitch * t)) * 0.3f + Noise(t) * 0.25f;
            return buzz * Decay(t, 0.09f) * 0.6f;
        };

    /// <summary>A hum that climbs and swells, under a breath of noise, as power gathers.</summary>
    private static Func<float, float> Swell()
    {
        var phase = 0f;
        return t =>
        {
            // Adds one sample's worth of phase per call, so the heard pitch is exactly the
            // formula's: 180 Hz climbing to about 601 Hz at 0.9 s.
            phase += MathF.Tau * (180 + 520 * t * t) / Rate;
            // An arch over the charge clip's 0.9 s times a 0.6 s ramp, so the peak comes late:
            // 0.75 at 0.45 s, 0.87 at 0.6 s.
            var rise = MathF.Sin(MathF.PI * Math.Min(t / 0.9f, 1)) * Math.Min(t / 0.6f, 1);
            return (MathF.Sin(phase) * 0.5f + MathF.Sin(phase * 2.01f) * 0.2f + Noise(t) * 0.08f) * rise * 0.7f;
        };
    }

    private static Func<float, float> Whoosh()
    {
        var band = 0f;
        return t =>
        {
            band += (Noise(t) - band) * 0.08f;
            // Silent at both ends of the swing clip's 0.32 s; change the two lengths together.
            var swell = MathF.Sin(MathF.PI * Math.Min(t / 0.32f, 1));
            return band * swell * 1.6f;
        };
    }

    /// <summary>Notes one after another, each ringing on.</summary>
    private static Func<float, float> Chime(float[] notes, float gap, bool rising) =>
        t =>
        {
            var sum = 0f;
            for (int i = 0; i < notes.Length; i++)
            {
                var since = t - i * gap;
                // Later notes start later still, so none after this one can be sounding.
                if (since < 0)
                    break;
                var pitch = notes[i] * (rising ? 1 + since * 0.06f : 1);
                var tone = MathF.Sin(MathF.Tau * pitch * since) + 0.3f * MathF.Sin(MathF.Tau * 2 * pitch * since);
                // The last factor fades each note in over 5 ms, so that it starts without a click.
                sum += tone * Decay(since, 0.28f) * MathF.Min(since * 200, 1);
            }
            return sum * 0.22f;
        };

    private static Func<float, float> Hum() =>
        t =>
        {
            var pitch = 200 + 220 * t;
            var tremolo = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 14 * t);
            // Returns to zero at 0.8 s, the shield clip's length. It is not clamped, so a longer
            // clip would swell again.
            var swell = MathF.Sin(MathF.PI * t / 0.8f);
            return (MathF.Sin(MathF.Tau * pitch * t) + 0.4f * MathF.Sin(MathF.Tau * 1.5f * pitch * t))
                * tremolo
                * swell
                * 0.3f;
        };

    private static Func<float, float> Fall()
    {
        var low = 0f;
        return t =>
        {
            // A slower average than the swing's leaves only a low rumble, which is raised again by
            // 1.4 below.
            low += (Noise(t) - low) * 0.05f;
            var pitch = 300 * MathF.Exp(-t * 2.2f);
            return (MathF.Sin(MathF.Tau * pitch * t) * 0.5f + low * 1.4f) * Decay(t, 0.35f) * 0.7f;
        };
    }

    /// <summary>Two chords that alternate every two seconds, and a soft beat of some strokes a second.</summary>
    private static Func<float, float> Pad(float[] first, float[] second, int pulse) =>
        t =>
        {
            var chord = (int)(t / 2) % 2 == 0 ? first : second;
            var phase = t % 2;
            // Fades over a quarter second at each end of a chord, so both the change of chord and
            // the eight-second loop's seam fall in silence.
            var swell = MathF.Min(phase * 4, 1) * MathF.Min((2 - phase) * 4, 1);
            var pad = 0f;
            foreach (var note in chord)
                pad += MathF.Sin(MathF.Tau * note * t) + 0.25f * MathF.Sin(MathF.Tau * 2.01f * note * t);
            var beat = 0f;
            // Without this test a pulse of zero would divide zero by zero and turn the whole
            // sample into NaN.
            if (pulse > 0)
            {
                // Seconds since the last stroke: at four a second, t = 0.6 gives 2.4, whose
                // fraction 0.4 is 0.1 s.
                var since = t * pulse % 1 / pulse;
                // Sounds an octave below the chord's first note, 55 Hz under 110 Hz.
                beat = MathF.Sin(MathF.Tau * chord[0] / 2 * since) * Decay(since, 0.08f);
            }
            return (pad * swell * 0.05f) + beat * 0.18f;
        };
}
