/*
 * Checks how shader text becomes passes, variants and linked programs, and where the values that a
 * draw uses come from. The tests set up materials, draw frames and then read the recorded draws or
 * the device's program counts. Those counts build up through a test, so the order of its steps
 * matters: what an earlier frame linked is still counted later. The keyword tests share
 * SkinnedCube and TwoQuads, which together draw one material in three ways, and QuadVariants,
 * which writes the keywords of those draws as one string.
 */
using System.Text.RegularExpressions;

namespace Ferrowind.Tests.Rendering;

public sealed class ShaderTests : RenderingTest
{
    [Fact]
    public void PassesInheritWhatComesBeforeTheFirst()
    {
        var shader = new Shader(
            "Two",
            "#blend alpha\nshared\n#pass A\n#cull off\n#vertex\nonlyA\n#pass B\n#blend additive"
        );

        var passes = shader.Definition.Passes;
        Assert.Equal(1, shader.FindPass("B"));
        // Both passes start from the alpha blending set before the first #pass. A adds its own
        // culling and keeps that blend; B replaces the blend, and has back culling because A's
        // "#cull off" does not carry over to it.
        Assert.Equal(
            [(BlendMode.Alpha, CullMode.Off), (BlendMode.Additive, CullMode.Back)],
            passes.Select(pass => (pass.State.Blend, pass.State.Cull))
        );
        Assert.All(passes, pass => Assert.Contains("shared", pass.FragmentSource));
        Assert.Contains("onlyA", passes[0].VertexSource);
        // Text after #vertex goes to the vertex stage of its own pass only. Joining the two
        // sources checks at once that it reached neither A's fragment stage nor pass B.
        Assert.DoesNotContain("onlyA", passes[0].FragmentSource + passes[1].VertexSource);
    }

    [Theory]
    [InlineData("#error", "0:1: not GLSL")]
    [InlineData("\n#blend sideways", "line 2: 'sideways'")]
    [InlineData("#include nowhere", "no library 'nowhere'")]
    [InlineData("#property float _A one", "'one' is no number")]
    public void ABrokenShaderIsReportedOnceAndDrawnInMagenta(string source, string reason)
    {
        Cube(Labelled("Broken", source));

        Step();

        Assert.Contains("vec4(1.0, 0.0, 1.0, 1.0)", Assert.Single(DrawFrame()).Source);
        // The shader has been through a step and a further frame by now, so a single message shows
        // that the failure is not reported again each time.
        Assert.Contains(reason, Assert.Single(Messages).Text);
        ExpectError("Shader 'Broken'");
    }

    [Fact]
    public void PassesWhoseCodeIsTheSameShareOneProgramAndWhatItHolds()
    {
        // Over and Through have the same code and differ only in their depth test, which is state
        // and not part of the program. The comment in Own is enough to make its source differ, so
        // three passes need two programs.
        var shader = new Shader(
            "twins",
            "// label twins\n#property float _Level 0\n#pass Over\n#pass Through\n#depthtest always\n#pass Own\n// own"
        );
        var material = new Material(shader);
        material.SetFloat("_Level", 3);
        // Drawn through its first pass alone, as an effect draws one of its passes: a check that it compiles finds the
        // second pass's program made, and links only the third's to learn that it compiles.
        Graphics.Blit(Texture.White, null, material, 0);
        // Read after the blit, so that the program of the first pass is already counted and only
        // what the check links shows up as the difference.
        int linked = Device.ProgramsLinked;
        Assert.True(shader.IsSupported);
        Assert.Equal(linked + 1, Device.ProgramsLinked);

        Cube(material);
        var draws = DrawFrame().Where(draw => draw.Label == "twins").ToList();
        Assert.Equal(3, draws.Count);
        Assert.Equal(2, Device.ProgramHeads.Count(head => head.Contains("// twins,")));
        // The value set once on the material has to reach the draws of both programs, in place of
        // the declared default of 0.
        Assert.All(draws, draw => Assert.Equal(3f, draw.Inputs["_Level"]));
    }

    [Fact]
    public void CheckingThatAShaderCompilesKeepsNoProgramLinkedButThoseItDraws()
    {
        // The label stands in the second pass only, so the two passes have different code and each
        // needs a program.
        var shader = new Shader("checked", "#keywords OWN\n#pass\n#pass\n// label checked");
        Assert.True(shader.IsSupported);
        Assert.True(shader.IsSupported);
        // The first check links two programs and lets both go; the second check remembers the
        // answer, or the total linked would be four.
        Assert.Equal((0, 2), (Device.ProgramCount, Device.ProgramsLinked));

        var material = new Material(shader);
        material.EnableKeyword("OWN");
        Cube(material);
        Assert.Equal(2, DrawFrame().Count);
        Assert.Equal(2, Device.ProgramCount);
        // A variant that is drawn is linked for good, and then needs no check.
        Cube(new Material(shader));
        Step();
        Assert.True(shader.IsSupported);
        // The total of six is two linked by the first check, two for the variant with OWN and two
        // for the one without. The four that were drawn stay, and the last check adds none.
        Assert.Equal((4, 6), (Device.ProgramCount, Device.ProgramsLinked));

        var broken = new Shader("broken", "#error");
        Assert.False(broken.IsSupported);
        Assert.False(broken.IsSupported);
        Assert.Contains("0:1: not GLSL", Assert.Single(Messages).Text);
        ExpectError("Shader 'broken'");
    }

    [Fact]
    public void AVariantIsCompiledOnceForTheKeywordsItDeclares()
    {
        // HAS_Map is not enabled by name anywhere in this test: it comes on when the material is
        // given a texture for _Map.
        var material = Labelled("cube", "#property texture _Map\n#keywords OWN GLOBAL HAS_Map");
        Cube(material);
        material.EnableKeyword("UNDECLARED");
        Assert.DoesNotContain(" 1\n#define", DrawFrame()[0].Source);

        material.EnableKeyword("OWN");
        material.SetTexture("_Map", Texture.White);
        ShaderGlobals.EnableKeyword("GLOBAL");
        // The three keywords come from the material, its texture and the globals, yet their
        // defines stand in the order in which the shader declares them, so one set of keywords
        // gives one source text.
        Assert.Contains("#define OWN 1\n#define GLOBAL 1\n#define HAS_Map 1\n", DrawFrame()[0].Source);

        // A copy of the material with a copy of the shader has the same code and keywords, so it
        // must find the program already there. The two programs counted are the plain one and the
        // one with all three defines.
        Cube(new(material) { Shader = EngineObject.Instantiate(material.Shader) });
        Step();
        Assert.Equal(2, Device.ProgramCount);
    }

    [Fact]
    public void AMaterialDrawnFrameAfterFrameTakesTheVariantOfEachChangeAndOfEachItem()
    {
        var material = Labelled("quad", "#property texture _MainTex\n#keywords OWN GLOBAL HAS_MainTex SKINNED");
        var picture = new Texture(2, 2);
        Graphics.Add(new TwoQuads(material, picture));
        SkinnedCube(material);

        // The quads are drawn plain and with a picture of their own, then the skinned cube, each frame.
        Assert.Equal(" | HAS_MainTex | SKINNED", QuadVariants());
        // Nothing changed since the last frame, so this one may reuse its choices and must still
        // tell the three items apart.
        Assert.Equal(" | HAS_MainTex | SKINNED", QuadVariants());
        ShaderGlobals.EnableKeyword("GLOBAL");
        Assert.Equal("GLOBAL | GLOBAL HAS_MainTex | SKINNED GLOBAL", QuadVariants());
        material.EnableKeyword("OWN");
        // SKINNED is written ahead of the others although it is declared last; the rest keep their
        // declared order.
        Assert.Equal("OWN GLOBAL | OWN GLOBAL HAS_MainTex | SKINNED OWN GLOBAL", QuadVariants());
        material.DisableKeyword("OWN");
        ShaderGlobals.DisableKeyword("GLOBAL");
        // The material's texture reaches the plain quad and the skinned cube. The second quad had
        // the keyword already through its own picture.
        material.MainTexture = picture;
        Assert.Equal("HAS_MainTex | HAS_MainTex | SKINNED HAS_MainTex", QuadVariants());
        material.MainTexture = null;
        EngineObject.DestroyImmediate(picture);
        // The second quad still submits the destroyed picture, which counts as no texture, so its
        // draw loses HAS_MainTex too.
        Assert.Equal(" |  | SKINNED", QuadVariants());
    }

    [Fact]
    public void CamerasThatSwitchAKeywordInEveryFrameFindTheVariantsTheyChoseBeforeAndAllocateNothing()
    {
        var material = Labelled("quad", "#property texture _MainTex\n#keywords GLOBAL HAS_MainTex SKINNED");
        Graphics.Add(new TwoQuads(material, new Texture(2, 2)));
        SkinnedCube(material);
        // Each camera switches the keyword for its own drawing, as cameras that read shadows and those that do not
        // do: the material is drawn in six ways a frame, more than it keeps at first.
        Camera.SceneObject.AddComponent(new SwitchesKeyword { On = true });
        var second = Spawn<Camera>();
        (second.Antialias, second.Depth, second.ClearMode) = (false, 1, ClearMode.Depth);
        second.SceneObject.AddComponent(new SwitchesKeyword { On = false });

        // The first three entries are the first camera's, drawn with GLOBAL on, and the last three
        // are the second camera's, drawn with it off.
        const string EachFrame = "GLOBAL | GLOBAL HAS_MainTex | SKINNED GLOBAL |  | HAS_MainTex | SKINNED";
        Assert.Equal(EachFrame, QuadVariants());
        Assert.Equal(EachFrame, QuadVariants());
        // The statistic covers the last frame alone: the first frame had to choose, and the second
        // found all six choices again.
        Assert.Equal(0, Graphics.Stats.ProgramChoicesMade);

        // Recording is off so that the measurement is of the drawing and not of the records the
        // device would keep.
        Device.Records = false;
        Assert.Equal(0, LeastAllocated(() => DrawFrame()));
        Assert.Equal(0, Graphics.Stats.ProgramChoicesMade);
        // A keyword switched on outside the cameras makes sets of its own, and the frame after chooses nothing again.
        ShaderGlobals.EnableKeyword("ELSEWHERE");
        DrawFrame();
        // The shader does not declare ELSEWHERE, yet three items through two cameras are chosen
        // afresh: choices are kept by the whole set of global keywords. The variants they lead to
        // are the same, as the last assertion shows.
        Assert.Equal(6, Graphics.Stats.ProgramChoicesMade);
        DrawFrame();
        Assert.Equal(0, Graphics.Stats.ProgramChoicesMade);
        Device.Records = true;
        Assert.Equal(EachFrame, QuadVariants());
    }

    [Fact]
    public void AMaterialThatChangesInEveryFrameDrawsItsNewValuesInEveryWayAndKeepsNoMoreChoicesForIt()
    {
        var material = Labelled("quad", "#tag RenderType Opaque\n#property float _Level 0\n#keywords SKINNED");
        Cube(material);
        SkinnedCube(material);
        var glowing = new Shader("glowing", "#tag RenderType Opaque\n#property float _Level 0\n// label glowing");
        // Disabled, so that this camera draws only when Frame calls it and adds nothing to
        // DrawFrame.
        var glow = Spawn<Camera>();
        (glow.Enabled, glow.Antialias) = (false, false);

        // Drawn plain, skinned and through a replacement in every frame, with a value of its own each time.
        float level = 0;
        // Raises the value before drawing, so a draw that reused the inputs of an earlier frame
        // would show a lower number than level.
        void Frame()
        {
            material.SetFloat("_Level", ++level);
            DrawFrame();
            glow.RenderWithShader(glowing, "RenderType");
        }
        for (int frame = 0; frame < 6; frame++)
        {
            Frame();
            // Four equal values check the number of draws too: the plain and the skinned cube,
            // each drawn once with its own shader and once with the replacement.
            Assert.Equal(
                [level, level, level, level],
                Device.Draws.Where(draw => draw.Label is "quad" or "glowing").Select(draw => draw.Inputs["_Level"])
            );
        }
        // One choice for each way of drawing. Six frames with a new value in each would have left
        // 24 if a change of value made new ones.
        Assert.Equal(4, material.ProgramChoices!.Length);
        Device.Records = false;
        Assert.Equal(0, LeastAllocated(Frame));
    }

    [Fact]
    public void OnlyAValueThatChangesCountsAsAChangeOfAMaterialOrOfTheGlobals()
    {
        var material = Labelled("cube");
        var moved = Matrix4x4.CreateTranslation(1, 2, 3);
        // A slot stands for a name, so the rows that use these two reach the same values as the
        // rows that use "_M" and "_A".
        var (matrixSlot, floatSlot) = (ShaderGlobals.SlotOf("_M"), ShaderGlobals.SlotOf("_A"));
        (string Step, Func<int> Version, Action Set, bool Changes)[] steps =
        [
            ("a float", () => material.Version, () => material.SetFloat("_A", 1), true),
            ("the same float", () => material.Version, () => material.SetFloat("_A", 1), false),
            ("a matrix", () => material.Version, () => material.SetMatrix("_M", moved), true),
            ("the same matrix", () => material.Version, () => material.SetMatrix("_M", moved), false),
            ("another matrix", () => material.Version, () => material.SetMatrix("_M", Matrix4x4.Identity), true),
            ("no texture", () => material.Version, () => material.SetTexture("_T", null), true),
            ("no texture again", () => material.Version, () => material.SetTexture("_T", null), false),
            ("a global", () => ShaderGlobals.Version, () => ShaderGlobals.SetFloat("_A", 1), true),
            ("the same global", () => ShaderGlobals.Version, () => ShaderGlobals.SetFloat("_A", 1), false),
            ("a global matrix", () => ShaderGlobals.Version, () => ShaderGlobals.SetMatrix("_M", moved), true),
            ("the same global matrix", () => ShaderGlobals.Version, () => ShaderGlobals.SetMatrix("_M", moved), false),
            (
                "the same by its slot",
                () => ShaderGlobals.Version,
                () => ShaderGlobals.SetMatrix(matrixSlot, moved),
                false
            ),
            (
                "another by its slot",
                () => ShaderGlobals.Version,
                () => ShaderGlobals.SetMatrix(matrixSlot, default),
                true
            ),
            (
                "a global by its slot",
                () => ShaderGlobals.Version,
                () => ShaderGlobals.SetVector(floatSlot, 2 * Vector4.UnitX),
                true
            ),
            (
                "a global array",
                () => ShaderGlobals.Version,
                () => ShaderGlobals.SetVectorArray("_V", [Vector4.One]),
                true
            ),
            (
                "the same array",
                () => ShaderGlobals.Version,
                () => ShaderGlobals.SetVectorArray("_V", [Vector4.One]),
                false
            ),
            (
                "a longer array",
                () => ShaderGlobals.Version,
                () => ShaderGlobals.SetVectorArray("_V", [Vector4.One, Vector4.One]),
                true
            ),
        ];
        // The rows build on one another and cannot be reordered: "the same by its slot" is no
        // change only because an earlier row stored that matrix by name. Setting no texture counts
        // the first time, since the name had no entry. The arrays are built anew in each call, so
        // they are compared by content and length.
        foreach (var (step, version, set, changes) in steps)
        {
            int before = version();
            set();
            Assert.True(changes == (version() != before), step);
        }
        // The row that wrote (2, 0, 0, 0) by slot replaced the 1 set by name: a float is read back
        // from the X of its vector.
        Assert.Equal(2f, ShaderGlobals.GetFloat("_A"));
    }

    [Fact]
    public void AValueComesFromTheMaterialThenItsDefaultThenTheGlobalsAndNeverFromTheDrawBefore()
    {
        // _Declared is a property with a default, while _Free is only a uniform in the code, so
        // the two take different paths when the material has no value.
        var plain = Labelled("cube", "#property float _Declared 2\nuniform float _Free;");
        var own = new Material(plain);
        own.SetFloat("_Declared", 3);
        own.SetFloat("_Free", 4);
        Cube(own, z: 5);
        Cube(plain, z: 50);
        ShaderGlobals.SetFloat("_Declared", 7);
        ShaderGlobals.SetFloat("_Free", 8);

        // The nearer cube is drawn first and has both values itself. The second takes its default
        // of 2 ahead of the global 7, and for _Free the global 8, not the 4 that the draw before
        // it used.
        Assert.Equal([(3, 4), (2, 8)], DrawFrame().Select(draw => (draw.Inputs["_Declared"], draw.Inputs["_Free"])));
        // A program keeps where each value comes from, not the value.
        ShaderGlobals.SetFloat("_Free", 9);
        Assert.Equal([(3, 4), (2, 9)], DrawFrame().Select(draw => (draw.Inputs["_Declared"], draw.Inputs["_Free"])));
        plain.SetFloat("_Free", 5);
        own.SetFloat("_Declared", 6);
        Assert.Equal([(6, 4), (2, 5)], DrawFrame().Select(draw => (draw.Inputs["_Declared"], draw.Inputs["_Free"])));
        Assert.True(own.HasProperty("_Declared"));
        // The material holds a value for _Free, but HasProperty answers for the properties that
        // the shader declares.
        Assert.False(own.HasProperty("_Free"));
    }

    /// <summary>
    /// A shader drawn on figures and on their weapons, which have no bones, links one program for both: a weapon lies
    /// wholly on the first bone, which then holds its model matrix, whatever a figure drawn in between left there. A
    /// mesh that sends bones of its own, drawn without them, keeps the program without bones, since its bones would
    /// name others than the first.
    /// </summary>
    [Fact]
    public void AShaderTaggedRigidSkinnedDrawsMeshesWithoutBonesThroughItsSkinnedProgramOnTheFirstBone()
    {
        var material = Labelled("figure", "#tag Rigid Skinned");
        var weapon = Primitives.Create(Primitives.Quad, material);
        weapon.Transform.Position = new(3, 0, 10);
        SkinnedCube(material);
        var boned = EngineObject.Instantiate(Primitives.Cube);
        // Bone 2 is deliberately not the first: through the skinned program this mesh would follow
        // a bone that the plain renderer does not supply.
        boned.BoneWeights = [.. boned.Positions.Select(_ => BoneWeight.Rigid(2))];
        var own = Cube(material, x: -3);
        own.Mesh = boned;

        // The figure is drawn after the weapon in each frame, so the second finds its pose on the first bone.
        foreach (var x in (float[])[3, 3, 4])
        {
            // The repeated 3 leaves the weapon unmoved for a frame, so its matrix must be sent
            // again merely because the figure overwrote it. The 4 then checks that a move is
            // followed.
            weapon.Transform.Position = new(x, 0, 10);
            var draws = DrawFrame().Where(draw => draw.Label == "figure").ToList();
            // The quad has 4 vertices and both cubes have 24, so the cubes are told apart by the
            // SKINNED define.
            var rigid = draws.Single(draw => draw.Vertices == 4);
            var figure = draws.Single(draw => draw.Vertices == 24 && draw.Source.Contains("#define SKINNED 1"));
            var unskinned = draws.Single(draw => !draw.Source.Contains("#define SKINNED 1"));

            Assert.Equal(figure.Source, rigid.Source);
            Assert.Equal(weapon.Transform.LocalToWorld, rigid.Matrices["_Bones"][0]);
            Assert.Equal(20, figure.Matrices["_Bones"][0].Translation.Z, 4);
            Assert.Equal(own.Transform.LocalToWorld, unskinned.Matrices["_Model"][0]);
        }
        // One program with bones serves the figure and the weapon, and one without serves the cube
        // that has weights of its own.
        Assert.Equal(2, Device.ProgramHeads.Count(head => head.Contains("// figure,")));
    }

    private sealed class SwitchesKeyword : Component, IBeforeRender
    {
        public bool On { get; init; }

        /// <summary>
        /// Sets the keyword either way and does not just enable it, because the globals are shared:
        /// the second camera must undo what the first one left on.
        /// </summary>
        public void OnBeforeRender() => ShaderGlobals.SetKeyword("GLOBAL", On);
    }

    /// <summary>A cube skinned to one bone, 20 ahead of the camera, drawn with the material.</summary>
    private void SkinnedCube(Material material)
    {
        // Takes a copy, since the weights below would otherwise land on the cube mesh that other
        // tests draw without bones.
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        // Each vertex names bone 0, which must be the one bound below: the renderer's own
        // transform. The cube therefore moves as a whole.
        mesh.BoneWeights = [.. mesh.Positions.Select(_ => BoneWeight.Rigid(0))];
        var skinned = Spawn<SkinnedMeshRenderer>();
        skinned.SharedMaterial = material;
        skinned.Transform.Position = new(0, 0, 20);
        skinned.Bind(mesh, skinned.Transform);
    }

    /// <summary>Draws a frame and gives the keywords of each draw labelled "quad", in the order drawn.</summary>
    private string QuadVariants() =>
        string.Join(
            " | ",
            DrawFrame()
                .Where(draw => draw.Label == "quad")
                .Select(draw =>
                    string.Join(' ', Regex.Matches(draw.Source, @"#define (\w+) 1").Select(m => m.Groups[1]))
                )
        );

    /// <summary>
    /// Submits one mesh twice with one material. The second quad brings its own picture, which
    /// turns HAS_MainTex on for that item and leaves the material unchanged.
    /// </summary>
    private sealed class TwoQuads(Material material, Texture picture) : IDrawable
    {
        /// <summary>
        /// Built once and kept, so that submitting it makes no new mesh in the frames whose
        /// allocations are measured.
        /// </summary>
        private readonly BatchMesh quad = Quad();

        public void Submit(DrawList list)
        {
            list.BeginGroup(new(0, 0, 10));
            // The plain quad goes in first, and the expected keyword strings rely on that order.
            list.Add(quad, material, Matrix4x4.CreateTranslation(0, 0, 10));
            list.Add(quad, material, Matrix4x4.CreateTranslation(0, 0, 11), picture);
        }

        private static BatchMesh Quad()
        {
            var mesh = new BatchMesh();
            var white = new Color32(255, 255, 255, 255);
            // The corners go round the square in order, and each texture coordinate is half of the
            // position plus one: (-1, 1) gives (0, 1).
            mesh.AddQuad(
                new(new(-1, -1, 0), white, new(0, 0)),
                new(new(-1, 1, 0), white, new(0, 1)),
                new(new(1, 1, 0), white, new(1, 1)),
                new(new(1, -1, 0), white, new(1, 0))
            );
            return mesh;
        }
    }
}
