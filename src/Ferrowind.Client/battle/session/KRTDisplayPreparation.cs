using System.Reflection;

namespace FerrowindStrategy;

/// <summary>
/// Links, while a stage loads, the programs of the displays that every battle plays on its figures: a hit's blink, a
/// death, a pickup, the turn owner's mark, a substitution, a shield's hit. Their templates are the battle's settings,
/// known before the first turn; each draws its own meshes and particles, and most put a material of their own on the
/// figures for a moment, whose programs depend on each figure's kind (skinned or not, shadowed or not); several outline
/// them, through textures that the cameras make for that. So too those of what the skills' presentations spawn, which
/// their graphs name: a projectile, an emitter, a bolt of lightning, whose strips are drawn by a renderer made in play.
/// </summary>
public static class KRTDisplayPreparation
{
    private const BindingFlags InstanceFields = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// Says how many programs it linked, for the figures of the open scenes and what the graphs under the roots spawn.
    /// </summary>
    public static int Prepare(KRTGameConfig config, IReadOnlyCollection<SceneObject> roots)
    {
        var templates = new List<SceneObject>();
        foreach (
            var handle in new[]
            {
                config.hitDisplayTemplate,
                config.specialShieldHitFXPrefab,
                config.pawnSubstitutionFXTemplate,
                config.SelectedSkillTargetBlinkDC,
                config.turnOwnerDisplayTemplate,
                config.pawnDieDisplayTemplate,
                config.pawnDieFXTemplate,
                config.pawnPickupDisplayTemplate,
            }
        )
        {
            if (handle.IsValid() && handle.Get<SceneObject>() is { } template && template != null)
                templates.Add(template);
        }
        var linked = Graphics.PrepareAs(Figures(), MaterialsPutOnModels(templates));
        foreach (var spawned in SpawnedByGraphs(roots))
        {
            if (!templates.Contains(spawned))
                templates.Add(spawned);
        }
        foreach (var template in templates)
        {
            foreach (var bolts in template.GetComponentsInChildren<KRTLightningBoltSpawner>(includeInactive: true))
            {
                if (bolts.material != null)
                    linked += Graphics.PrepareMesh(bolts.material, shape: KRTLightningBolt.LineRendererMesh.Shape);
            }
        }
        // A hit, the turn owner and a pickup outline the figures from the first turns on.
        Graphics.PrepareOutlines();
        return linked + Graphics.Prepare(templates);
    }

    /// <summary>
    /// The figures, hidden ones included, which alone the displays put their materials on: the actors that take hits.
    /// The scenery's models would call for variants that nothing draws.
    /// </summary>
    private static IEnumerable<SceneObject> Figures() =>
        EngineObject.FindAllInScene<KRTDamageableActor>(includeInactive: true).Select(actor => actor.SceneObject);

    /// <summary>
    /// The templates that the graphs under the roots spawn, named by their nodes' literal inputs: those of the
    /// skills' presentations, which wait in the scene from the battle's start, and come into it only when shown.
    /// </summary>
    internal static List<SceneObject> SpawnedByGraphs(IEnumerable<SceneObject> roots)
    {
        var found = new List<SceneObject>();
        foreach (var root in roots)
        {
            if (root != null)
                FindSpawned(root, found);
        }
        return found;
    }

    private static void FindSpawned(SceneObject root, List<SceneObject> found)
    {
        foreach (var owner in root.GetComponentsInChildren<FlowGraphOwner>(includeInactive: true))
        {
            foreach (var setting in owner.Graph.Settings)
            {
                if (TemplateOf(setting.Value) is { } template && !found.Contains(template))
                    found.Add(template);
            }
        }
    }

    private static SceneObject? TemplateOf(object? value) =>
        value switch
        {
            SceneObject template when template != null => template,
            Component part when part != null && part.SceneObject != null => part.SceneObject,
            _ => null,
        };

    /// <summary>The materials that the displays' components hold for themselves, rather than on a renderer.</summary>
    internal static List<Material> MaterialsPutOnModels(IEnumerable<SceneObject> templates)
    {
        var found = new List<Material>();
        foreach (var template in templates)
        {
            foreach (var display in template.GetComponentsInChildren<KRTDisplayComponent>(includeInactive: true))
            {
                foreach (var field in display.GetType().GetFields(InstanceFields))
                {
                    if (
                        field.FieldType == typeof(Material)
                        && field.GetValue(display) is Material material
                        && material != null
                        && !found.Contains(material)
                    )
                        found.Add(material);
                }
            }
        }
        return found;
    }
}
