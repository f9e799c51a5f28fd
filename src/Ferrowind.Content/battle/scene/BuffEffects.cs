namespace Ferrowind.Content;

/// <summary>
/// What a lasting effect looks like on the squad that carries it, for as long as it lasts. Effects share four places
/// on a figure (over the body, inside it, over the head, on the ground); where two want one place, the higher
/// priority shows. A shield's shell takes no place and shows beside any other. A stunned squad also slumps.
/// </summary>
public static class BuffEffects
{
    /// <summary>Above the top of the tallest figure's head, and below its health bar.</summary>
    private const float HeadHeight = 1.95f;

    private static readonly Color Flame = Color.Hex("#FF6A2A");
    private static readonly Color Ember = Color.Hex("#FF8A2A");
    private static readonly Color Gold = Color.Hex("#FFD23A");
    private static readonly Color Bruise = Color.Hex("#9A4DFF");
    private static readonly Color Soot = Color.Hex("#2A2026");

    private sealed record Look(BuffFXGroup Group, int Priority, Func<KRTEmitter> Emitter)
    {
        public AnimationEventType Idle { get; init; } = AnimationEventType.BaseIdle;
    }

    private static readonly Dictionary<string, Look> Looks = new()
    {
        [Buffs.AttackUp] = new(BuffFXGroup.OUTER_BODY, 5, () => Aura("atk_up", Palette.Amber, 1f)),
        [Buffs.FocusUp] = new(BuffFXGroup.OUTER_BODY, 4, () => Aura("cri_up", Gold, 0.8f)),
        [Buffs.DefenceUp] = new(BuffFXGroup.OUTER_BODY, 3, () => Aura("def_up", Palette.Blue, 0.7f)),
        [Buffs.Haste] = new(BuffFXGroup.OUTER_BODY, 1, () => Gust("spd_up", Palette.Green)),
        [Buffs.Evasion] = new(BuffFXGroup.OUTER_BODY, 2, () => Gust("eva_up", Palette.Cyan)),
        [Buffs.Burn] = new(BuffFXGroup.INNER_BODY, 5, Burning),
        [Buffs.DefenceDown] = new(BuffFXGroup.INNER_BODY, 3, () => Sapped("def_down", Bruise)),
        [Buffs.AttackDown] = new(BuffFXGroup.INNER_BODY, 2, () => Sapped("atk_down", Palette.Red)),
        [Buffs.Slow] = new(BuffFXGroup.INNER_BODY, 1, () => Sapped("spd_down", Palette.Muted)),
        [Buffs.Stun] = new(BuffFXGroup.HEAD, 5, () => Halo("stun", Gold, 7)) { Idle = AnimationEventType.Stun },
        [Buffs.Taunt] = new(BuffFXGroup.HEAD, 4, () => Halo("taunt", Palette.Red, 4)),
        [Buffs.Silence] = new(BuffFXGroup.HEAD, 3, () => Halo("silence", Palette.Text, 3)),
        [Buffs.LastStand] = new(BuffFXGroup.GROUND, 5, () => Circle("last_stand", Gold, 1.1f)),
        [Buffs.Cleanse] = new(BuffFXGroup.GROUND, 3, () => Circle("immune", Palette.Text, 0.9f)),
        [Buffs.Regen] = new(BuffFXGroup.GROUND, 2, () => Circle("regen", Palette.Green, 0.9f)),
        [Buffs.Counter] = new(BuffFXGroup.GROUND, 1, () => Circle("counter", Ember, 0.8f)),
        [Buffs.Barrier] = new(BuffFXGroup.NONE, 0, Shell),
        [Buffs.Braced] = new(BuffFXGroup.OUTER_BODY, 6, () => Aura("braced", Palette.Cyan, 0.6f)),
        [Buffs.Rage] = new(BuffFXGroup.OUTER_BODY, 7, () => Aura("rage", Palette.Red, 1.2f)),
        [Buffs.Wound] = new(BuffFXGroup.INNER_BODY, 4, () => Sapped("wound", Palette.Red)),
        [Buffs.Fuse] = new(BuffFXGroup.INNER_BODY, 6, () => Sapped("fuse", Ember)),
        [Buffs.DeathMark] = new(BuffFXGroup.HEAD, 6, () => Halo("death_mark", Bruise, 5)),
        [Buffs.Ward] = new(BuffFXGroup.GROUND, 4, () => Circle("ward", Palette.Cyan, 1f)),
        [Buffs.Mirror] = new(BuffFXGroup.GROUND, 6, () => Circle("mirror", Palette.Blue, 1f)),
    };

    /// <summary>
    /// Gives each buff row added so far its lasting effect, place, priority and idle; a buff without a look keeps
    /// none.
    /// </summary>
    public static void DressAll()
    {
        foreach (var buff in Tables.Of<KRTBuffTemplateDataBase>().dataBaseList)
        {
            if (!Looks.TryGetValue(buff.buffType, out var look))
                continue;
            buff.beginParticle = Assets.Handle(look.Emitter());
            (buff.fxGroup, buff.fxPriority, buff.idleAnimationType) = (look.Group, look.Priority, look.Idle);
        }
    }

    /// <summary>Streaks that rise around the figure, brighter for the stronger effects.</summary>
    private static KRTEmitter Aura(string name, Color color, float strength) =>
        Lasting(
            name,
            root =>
            {
                Particles(root)
                    .Loop(18 * strength, prewarm: true)
                    .Life((0.7f, 1f))
                    .Speed((1f, 1.6f))
                    .Ring(0.5f)
                    .Streaks(0.12f)
                    .Size(0.07f)
                    .Fade(color, 0.2f);
                Particles(root)
                    .Loop(2, prewarm: true)
                    .Life(1.2f)
                    .Speed(0)
                    .Facing(ParticleFacing.Up)
                    .Size(1.5f, 0.8f, 1.1f, 1.2f)
                    .Fade(color.WithAlpha(0.25f * strength), 0.3f);
            }
        );

    /// <summary>Quick horizontal wisps that sweep past the figure's legs and body.</summary>
    private static KRTEmitter Gust(string name, Color color) =>
        Lasting(
            name,
            root =>
                Particles(Child(root, "Wisps", 0.9f))
                    .Loop(14, prewarm: true)
                    .Life((0.35f, 0.5f))
                    .Speed((2.2f, 3f))
                    .Box(new(0.2f, 1.4f, 0.6f), -Vector3.UnitZ)
                    .Streaks(0.09f)
                    .Size(0.05f)
                    .Fade(color.WithAlpha(0.8f), 0.3f)
        );

    /// <summary>Flames that lick up from the body, and the smoke they give.</summary>
    private static KRTEmitter Burning() =>
        Lasting(
            "burn",
            root =>
            {
                var body = Child(root, "Body", 0.8f);
                Particles(body)
                    .Loop(26, prewarm: true)
                    .Life((0.4f, 0.7f))
                    .Speed((0.6f, 1.2f))
                    .Box(new(0.5f, 0.9f, 0.4f))
                    .Size((0.16f, 0.26f), 1, 0.6f, 0.1f)
                    .Colors(Gold, Flame, Ember.WithAlpha(0));
                Child(root, "Smoke", 1.4f)
                    .AddParticles(Surfaces.Smoke)
                    .Loop(5, prewarm: true)
                    .Life((1f, 1.4f))
                    .Speed((0.4f, 0.8f))
                    .Sphere(0.25f)
                    .Size((0.3f, 0.45f), 0.6f, 1.3f)
                    .Tumble((-30, 30))
                    .Fade(Soot.WithAlpha(0.5f), 0.2f);
            }
        );

    /// <summary>Motes that sink through the figure, as if drained out of it.</summary>
    private static KRTEmitter Sapped(string name, Color color) =>
        Lasting(
            name,
            root =>
                Particles(Child(root, "Drain", 1.7f))
                    .Loop(12, prewarm: true)
                    .Life((0.9f, 1.2f))
                    .Speed((0.9f, 1.3f))
                    .Ring(0.3f, -Vector3.UnitY)
                    .Size((0.08f, 0.12f), 1, 0.5f)
                    .Fade(color.WithAlpha(0.85f), 0.2f)
        );

    /// <summary>A crown of sparks that wink in turn over the head.</summary>
    private static KRTEmitter Halo(string name, Color color, int sparks) =>
        Lasting(
            name,
            root =>
            {
                var head = Child(root, "Head", HeadHeight);
                Particles(head)
                    .Loop(sparks * 3, prewarm: true)
                    .Life(0.6f)
                    .Speed(0)
                    .Ring(0.36f)
                    .With(system => system.Shape.Planar = true)
                    .Size(0.17f, 0.4f, 1, 0.3f)
                    .Fade(color, 0.3f);
                Particles(head)
                    .Loop(1.5f, prewarm: true)
                    .Life(1f)
                    .Speed(0)
                    .Facing(ParticleFacing.Up)
                    .Size(0.95f, 0.9f, 1.1f)
                    .Fade(color.WithAlpha(0.5f), 0.4f);
            }
        );

    /// <summary>A band of light on the ground around the feet, with motes that rise from its edge.</summary>
    private static KRTEmitter Circle(string name, Color color, float radius) =>
        Lasting(
            name,
            root =>
            {
                var band = new MeshBuilder().Ring(Paint.Glow(color), new(0, 0.05f, 0), radius, 0.06f, 32);
                var ring = new SceneObject("Band");
                ring.Transform.SetParent(root.Transform, keepWorldPose: false);
                ring.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = band.Build($"{name} band"),
                        SharedMaterial = Surfaces.Environment,
                        CastShadows = false,
                    }
                );
                Particles(root)
                    .Loop(10, prewarm: true)
                    .Life((0.8f, 1.1f))
                    .Speed((0.5f, 0.9f))
                    .Ring(radius)
                    .Size(0.08f, 1, 0.3f)
                    .Fade(color, 0.2f);
            }
        );

    /// <summary>A faint shell of light around the figure that glints now and then.</summary>
    private static KRTEmitter Shell() =>
        Lasting(
            "shield",
            root =>
            {
                var middle = Child(root, "Shell", 0.95f);
                Particles(middle)
                    .Loop(40, prewarm: true)
                    .Life((0.8f, 1.2f))
                    .Speed(0)
                    .Shell(1f)
                    .Size((0.07f, 0.12f), 0.5f, 1, 0.3f)
                    .Fade(Palette.Cyan.WithAlpha(0.7f), 0.3f);
            }
        );

    /// <summary>A looping effect, kept by the figure until its buff ends.</summary>
    private static KRTEmitter Lasting(string name, Action<SceneObject> build) =>
        BattleEffects.Emitter($"buff_{name}", null, build);

    private static ParticleBuilder Particles(SceneObject root) => BattleEffects.Particles(root);

    private static SceneObject Child(SceneObject root, string name, float height)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new(0, height, 0);
        return child;
    }
}
