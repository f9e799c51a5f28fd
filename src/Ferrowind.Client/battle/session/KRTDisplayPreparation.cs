using System.Reflection;

namespace FerrowindStrategy;

/// <summary>
/// Links, while a stage loads, the programs of the displays that every battle plays on its figures: a hit's blink, a
/// death, a pickup, the turn owner's mark, a substitution, a shield's hit. Their templates are the battle's settings,
/// known before the first turn; each draws its own meshes and particles, and most put a material of their own on the
/// figures for a moment, whose programs depend on each figure's kind (skinned or not, shadowed or not); several outline
/// them, through textures that the cameras make for that.
/// </summary>
public static class KRTDisplayPreparation
{
    private const BindingFlags InstanceFields = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Says how many programs it linked, for the models of the open scenes.</summary>
    public static int Prepare(KRTGameConfig config)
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
        // A hit, the turn owner and a pickup outline the figures from the first turns on.
        Graphics.PrepareOutlines();
        return Graphics.Prepare(templates) + Graphics.PrepareAs(MaterialsPutOnModels(templates));
    }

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
