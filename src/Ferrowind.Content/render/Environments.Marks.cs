/*
 * Fixed tables of ground marks, scorches and shadow pools, one for each ground layout. Build hands
 * the chosen table to Decals.Lay with the terrain, then the resulting renderers go into the
 * lightmap bake with the far scenery. The mesa's table also serves the ridge, so a change to it
 * shows on both. The shadow entries repeat by hand the positions and yaws set in MesaProps and
 * FoundryProps: a prop moved there leaves its shade behind unless its entry here moves too.
 */
namespace Ferrowind.Content;

public sealed partial class Environments
{
    /// <summary>
    /// Takes x and z as the props' placements do, with y left at 0, so an entry can be matched to
    /// its prop: At(-27, 9, 100, 7.4f, 3.6f) lies at (-27, 0, 9) with yaw 100, just as the mesa's
    /// first container does.
    /// </summary>
    private static Decals.Mark At(float x, float z, float yaw, float width, float depth) =>
        new(new(x, 0, z), yaw, new(width, depth));

    /// <summary>Old shell holes about the mesa's field; pools of shade under its containers, lamps and tower.</summary>
    private static readonly Decals.Layout MesaMarks = new(
        Scorches:
        [
            At(-9, -3, 20, 3.4f, 3.4f),
            At(6.5f, 4, 140, 2.6f, 2.6f),
            At(14, -8.5f, 75, 3.8f, 3.8f),
            At(-16, 9, 200, 2.8f, 2.8f),
            At(-3.5f, 11, 310, 2.2f, 2.2f),
            At(18, 11.5f, 35, 2.4f, 2.4f),
        ],
        Shadows:
        [
            At(-27, 9, 100, 7.4f, 3.6f),
            At(-28, 2, 84, 7.4f, 3.6f),
            At(28, -6, -70, 7.4f, 3.6f),
            At(26, 10, 15, 2.8f, 2.8f),
            At(1.25f, -12.8f, 20, 2.8f, 2.8f),
            At(-24, -14, 0, 1.8f, 1.8f),
            At(24, -15, 0, 1.8f, 1.8f),
            At(-23, 17, 0, 1.8f, 1.8f),
            At(23, 18, 0, 1.8f, 1.8f),
        ]
    );

    /// <summary>Burns on the foundry's decking; shade under its tanks, containers and floodlights.</summary>
    private static readonly Decals.Layout FoundryMarks = new(
        Scorches:
        [
            At(-7, 2.5f, 60, 3.2f, 3.2f),
            At(9, -5, 170, 3.6f, 3.6f),
            At(15, 7, 250, 2.4f, 2.4f),
            At(-15, -8, 330, 2.8f, 2.8f),
            At(1, 9.5f, 100, 2.2f, 2.2f),
        ],
        Shadows:
        [
            At(33, 14, 0, 12, 12),
            At(40, 0, 0, 10, 10),
            At(27, -8, -80, 7.4f, 3.6f),
            At(-27, -10, 75, 7.4f, 3.6f),
            At(-25, -18, 0, 1.8f, 1.8f),
            At(25, -18, 0, 1.8f, 1.8f),
            At(-25, 19, 0, 1.8f, 1.8f),
            At(25, 19, 0, 1.8f, 1.8f),
        ]
    );
}
