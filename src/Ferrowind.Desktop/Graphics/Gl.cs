/*
 * Binds OpenGL's constants and entry points to static function pointers, so that a call goes from
 * C# straight to the driver with no wrapper and no error check between. The first touch of a
 * static field or method looks up the pointers through GlLoader, in the order they are written,
 * and then asks the context for its version to decide whether texture storage can be used. That
 * needs a current context; the constants alone do not, since the compiler copies them into their
 * callers. The helpers at the end cover what C# makes awkward: zero-terminated text, names passed
 * by address, and switching a capability by a bool.
 */
using System.Text;

namespace Ferrowind.Desktop;

/// <summary>
/// The part of OpenGL 3.3 that the graphics device uses. Raylib's own wrapper has no 32-bit indices, depth comparison,
/// list of uniforms or compiler log. Touch it only once the window is open.
/// </summary>
// csharpier-ignore
internal static unsafe class Gl
{
    /// <summary>
    /// As blend factors, Zero drops a term and One keeps it whole.
    /// </summary>
    public const int Zero = 0;
    public const int One = 1;
    public const int Triangles = 4;
    public const int DepthBufferBit = 0x100;
    public const int ColorBufferBit = 0x4000;
    /// <summary>
    /// The comparisons serve both DepthFunc and a depth texture's compare mode. Lequal lets a
    /// surface at exactly the stored depth pass, which drawing the same geometry twice relies on.
    /// </summary>
    public const int Lequal = 0x203;
    public const int Greater = 0x204;
    public const int Always = 0x207;
    public const int SrcAlpha = 0x302;
    public const int OneMinusSrcAlpha = 0x303;
    public const int DstColor = 0x306;
    public const int Front = 0x404;
    public const int Back = 0x405;
    public const int Clockwise = 0x900;
    public const int CounterClockwise = 0x901;
    public const int FaceCulling = 0xB44;
    public const int DepthTest = 0xB71;
    public const int Blend = 0xBE2;
    public const int ScissorTest = 0xC11;
    /// <summary>
    /// Counts pixels, not bytes. Zero means that rows are as wide as the upload; to upload a piece
    /// 16 wide out of a picture 256 wide, set it to 256. It stays set for later uploads until
    /// changed.
    /// </summary>
    public const int UnpackRowLength = 0xCF2;
    /// <summary>
    /// Each row of an upload is taken to start at a multiple of this many bytes, 4 by default. A
    /// one-byte-per-pixel picture 5 wide would then be read at 8 bytes a row and come out skewed,
    /// so tightly packed rows need 1.
    /// </summary>
    public const int UnpackAlignment = 0xCF5;
    public const int Texture2D = 0xDE1;
    public const int UnsignedByte = 0x1401;
    public const int UnsignedShort = 0x1403;
    public const int Int = 0x1404;
    public const int UnsignedInt = 0x1405;
    public const int Float = 0x1406;
    public const int DepthComponent = 0x1902;
    public const int Red = 0x1903;
    public const int Rgba = 0x1908;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    /// <summary>
    /// Valid for TextureMinFilter only, and the texture must have its full chain of levels, or it
    /// samples as incomplete.
    /// </summary>
    public const int LinearMipmapLinear = 0x2703;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Repeat = 0x2901;
    public const int PolygonOffsetFill = 0x8037;
    public const int Rgba8 = 0x8058;
    public const int ClampToEdge = 0x812F;
    public const int DepthComponent16 = 0x81A5;
    public const int DepthComponent24 = 0x81A6;
    public const int R8 = 0x8229;
    public const int Texture0 = 0x84C0;
    /// <summary>
    /// Set to CompareRefToTexture, it makes a depth texture return the result of a comparison
    /// instead of its depth, which is what a Sampler2DShadow in a shader needs.
    /// </summary>
    public const int TextureCompareMode = 0x884C;
    public const int CompareRefToTexture = 0x884E;
    public const int ArrayBuffer = 0x8892;
    public const int ElementArrayBuffer = 0x8893;
    public const int StaticDraw = 0x88E4;
    public const int DynamicDraw = 0x88E8;
    public const int FragmentShader = 0x8B30;
    public const int VertexShader = 0x8B31;
    /// <summary>
    /// From here to Sampler2DShadow are the type codes that GetActiveUniform reports, by which a
    /// uniform can be matched to the right Uniform call.
    /// </summary>
    public const int FloatVec2 = 0x8B50;
    public const int FloatVec3 = 0x8B51;
    public const int FloatVec4 = 0x8B52;
    public const int Bool = 0x8B56;
    public const int FloatMat4 = 0x8B5C;
    public const int Sampler2D = 0x8B5E;
    public const int Sampler2DShadow = 0x8B62;
    public const int CompileStatus = 0x8B81;
    public const int LinkStatus = 0x8B82;
    public const int ActiveUniforms = 0x8B86;
    /// <summary>
    /// ReadFramebuffer and DrawFramebuffer are bound apart for a blit, the source to the first and
    /// the target to the second. Binding to Framebuffer sets both at once.
    /// </summary>
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Framebuffer = 0x8D40;
    /// <summary>
    /// Chooses what a shader sees in the red channel: Red, another channel, or the constants Zero
    /// and One. The stored pixels do not change.
    /// </summary>
    public const int TextureSwizzleR = 0x8E42;

    /// <summary>
    /// Takes Texture0 plus the unit's number, while a sampler uniform takes the bare number: unit 2
    /// is Texture0 + 2 here and 2 in Uniform1i.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> ActiveTexture = (delegate* unmanaged<int, void>)
        GlLoader.Find("glActiveTexture");
    public static readonly delegate* unmanaged<int, int, void> AttachShader = (delegate* unmanaged<int, int, void>)
        GlLoader.Find("glAttachShader");
    /// <summary>
    /// The ElementArrayBuffer binding belongs to the bound vertex array, so binding an index buffer
    /// while some other vertex array is bound changes that one's indices. The ArrayBuffer binding
    /// does not.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> BindBuffer = (delegate* unmanaged<int, int, void>)
        GlLoader.Find("glBindBuffer");
    public static readonly delegate* unmanaged<int, int, void> BindFramebuffer = (delegate* unmanaged<int, int, void>)
        GlLoader.Find("glBindFramebuffer");
    public static readonly delegate* unmanaged<int, int, void> BindTexture = (delegate* unmanaged<int, int, void>)
        GlLoader.Find("glBindTexture");
    public static readonly delegate* unmanaged<int, void> BindVertexArray = (delegate* unmanaged<int, void>)
        GlLoader.Find("glBindVertexArray");
    /// <summary>
    /// The factors come in the order source colour, target colour, source alpha, target alpha.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, void> BlendFuncSeparate = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)
        GlLoader.Find("glBlendFuncSeparate");
    /// <summary>
    /// Both rectangles are given by two corners, not by a corner and a size, then come the buffer
    /// bits and the filter. Depth can be copied with Nearest only.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)GlLoader.Find("glBlitFramebuffer");
    /// <summary>
    /// The size is in bytes. The call replaces the buffer's whole storage; a null pointer sets
    /// aside the space and leaves its content undefined.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint, void*, int, void> BufferData = (delegate* unmanaged<
        int,
        nint,
        void*,
        int,
        void>)
        GlLoader.Find("glBufferData");
    /// <summary>
    /// Obeys the scissor rectangle, ColorMask and DepthMask, so a clear after a pass that turned
    /// depth writes off leaves the old depth standing.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> Clear = (delegate* unmanaged<int, void>)
        GlLoader.Find("glClear");
    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor = (delegate* unmanaged<
        float,
        float,
        float,
        float,
        void>)
        GlLoader.Find("glClearColor");
    /// <summary>
    /// GL reads these flags as one-byte booleans, so pass 0 or 1 and no other number. The same goes
    /// for DepthMask, the transpose flag of UniformMatrix4fv and the normalise flag of
    /// VertexAttribPointer.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, void> ColorMask = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)
        GlLoader.Find("glColorMask");
    public static readonly delegate* unmanaged<int, void> CompileShader = (delegate* unmanaged<int, void>)
        GlLoader.Find("glCompileShader");
    public static readonly delegate* unmanaged<int> CreateProgram = (delegate* unmanaged<int>)
        GlLoader.Find("glCreateProgram");
    public static readonly delegate* unmanaged<int, int> CreateShader = (delegate* unmanaged<int, int>)
        GlLoader.Find("glCreateShader");
    public static readonly delegate* unmanaged<int, void> CullFace = (delegate* unmanaged<int, void>)
        GlLoader.Find("glCullFace");
    public static readonly delegate* unmanaged<int, int*, void> DeleteBuffers = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glDeleteBuffers");
    public static readonly delegate* unmanaged<int, int*, void> DeleteFramebuffers = (delegate* unmanaged<
        int,
        int*,
        void>)
        GlLoader.Find("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<int, void> DeleteProgram = (delegate* unmanaged<int, void>)
        GlLoader.Find("glDeleteProgram");
    /// <summary>
    /// A shader still attached to a program is only marked, and goes when the program does, so it
    /// may be deleted right after linking.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> DeleteShader = (delegate* unmanaged<int, void>)
        GlLoader.Find("glDeleteShader");
    public static readonly delegate* unmanaged<int, int*, void> DeleteTextures = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glDeleteTextures");
    public static readonly delegate* unmanaged<int, int*, void> DeleteVertexArrays = (delegate* unmanaged<
        int,
        int*,
        void>)
        GlLoader.Find("glDeleteVertexArrays");
    public static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)
        GlLoader.Find("glDepthFunc");
    public static readonly delegate* unmanaged<int, void> DepthMask = (delegate* unmanaged<int, void>)
        GlLoader.Find("glDepthMask");
    public static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)
        GlLoader.Find("glDisable");
    public static readonly delegate* unmanaged<int, void> DisableVertexAttribArray = (delegate* unmanaged<int, void>)
        GlLoader.Find("glDisableVertexAttribArray");
    public static readonly delegate* unmanaged<int, void> DrawBuffer = (delegate* unmanaged<int, void>)
        GlLoader.Find("glDrawBuffer");
    /// <summary>
    /// With an index buffer bound, the last argument is an offset into it in bytes, not in indices:
    /// to start at index 300 of UnsignedInt indices, pass 1200.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, nint, void> DrawElements = (delegate* unmanaged<
        int,
        int,
        int,
        nint,
        void>)
        GlLoader.Find("glDrawElements");
    public static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)
        GlLoader.Find("glEnable");
    public static readonly delegate* unmanaged<int, void> EnableVertexAttribArray = (delegate* unmanaged<int, void>)
        GlLoader.Find("glEnableVertexAttribArray");
    public static readonly delegate* unmanaged<int, int, int, int, int, void> FramebufferTexture2D =
        (delegate* unmanaged<int, int, int, int, int, void>)GlLoader.Find("glFramebufferTexture2D");
    public static readonly delegate* unmanaged<int, void> FrontFace = (delegate* unmanaged<int, void>)
        GlLoader.Find("glFrontFace");
    public static readonly delegate* unmanaged<int, int*, void> GenBuffers = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glGenBuffers");
    public static readonly delegate* unmanaged<int, void> GenerateMipmap = (delegate* unmanaged<int, void>)
        GlLoader.Find("glGenerateMipmap");
    public static readonly delegate* unmanaged<int, int*, void> GenFramebuffers = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, int*, void> GenTextures = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glGenTextures");
    public static readonly delegate* unmanaged<int, int*, void> GenVertexArrays = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glGenVertexArrays");
    /// <summary>
    /// Lists just the uniforms that the linked program really uses, by index from 0 to
    /// ActiveUniforms - 1. An array is reported once, with "[0]" after its name and its length in
    /// the size argument.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int*, int*, int*, byte*, void> GetActiveUniform =
        (delegate* unmanaged<int, int, int, int*, int*, int*, byte*, void>)GlLoader.Find("glGetActiveUniform");
    /// <summary>
    /// The second argument is the buffer's size with room for the closing zero; the length written
    /// back leaves that zero out.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int*, byte*, void> GetProgramInfoLog = (delegate* unmanaged<
        int,
        int,
        int*,
        byte*,
        void>)
        GlLoader.Find("glGetProgramInfoLog");
    public static readonly delegate* unmanaged<int, int, int*, void> GetProgramiv = (delegate* unmanaged<
        int,
        int,
        int*,
        void>)
        GlLoader.Find("glGetProgramiv");
    public static readonly delegate* unmanaged<int, int, int*, byte*, void> GetShaderInfoLog = (delegate* unmanaged<
        int,
        int,
        int*,
        byte*,
        void>)
        GlLoader.Find("glGetShaderInfoLog");
    public static readonly delegate* unmanaged<int, int, int*, void> GetShaderiv = (delegate* unmanaged<
        int,
        int,
        int*,
        void>)
        GlLoader.Find("glGetShaderiv");
    /// <summary>
    /// Gives -1 for a name that the program does not use, and the Uniform calls silently ignore -1.
    /// The name must end in a zero byte, as Text makes it.
    /// </summary>
    public static readonly delegate* unmanaged<int, byte*, int> GetUniformLocation = (delegate* unmanaged<
        int,
        byte*,
        int>)
        GlLoader.Find("glGetUniformLocation");
    public static readonly delegate* unmanaged<int, void> LinkProgram = (delegate* unmanaged<int, void>)
        GlLoader.Find("glLinkProgram");
    public static readonly delegate* unmanaged<int, int, void> PixelStorei = (delegate* unmanaged<int, int, void>)
        GlLoader.Find("glPixelStorei");
    public static readonly delegate* unmanaged<float, float, void> PolygonOffset = (delegate* unmanaged<
        float,
        float,
        void>)
        GlLoader.Find("glPolygonOffset");
    public static readonly delegate* unmanaged<int, void> ReadBuffer = (delegate* unmanaged<int, void>)
        GlLoader.Find("glReadBuffer");
    /// <summary>
    /// Rows come bottom first, so a picture stored top first has to be flipped.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlLoader.Find("glReadPixels");
    public static readonly delegate* unmanaged<int, int, int, int, void> Scissor = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)
        GlLoader.Find("glScissor");
    /// <summary>
    /// Takes an array of strings and their lengths. With null for the lengths, each string is read
    /// up to its zero byte.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, byte**, int*, void> ShaderSource = (delegate* unmanaged<
        int,
        int,
        byte**,
        int*,
        void>)
        GlLoader.Find("glShaderSource");
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlLoader.Find("glTexImage2D");
    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<
        int,
        int,
        int,
        void>)
        GlLoader.Find("glTexParameteri");
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlLoader.Find("glTexSubImage2D");
    /// <summary>
    /// The second argument counts vectors or array elements, not floats: a single vec3 through
    /// Uniform3fv is a count of 1. The value goes to the program in use, so UseProgram comes first.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform1fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)
        GlLoader.Find("glUniform1fv");
    public static readonly delegate* unmanaged<int, int, void> Uniform1i = (delegate* unmanaged<int, int, void>)
        GlLoader.Find("glUniform1i");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform2fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)
        GlLoader.Find("glUniform2fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform3fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)
        GlLoader.Find("glUniform3fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform4fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)
        GlLoader.Find("glUniform4fv");
    /// <summary>
    /// With 0 for the transpose flag, the sixteen floats are read column by column.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, float*, void> UniformMatrix4fv = (delegate* unmanaged<
        int,
        int,
        int,
        float*,
        void>)
        GlLoader.Find("glUniformMatrix4fv");
    public static readonly delegate* unmanaged<int, void> UseProgram = (delegate* unmanaged<int, void>)
        GlLoader.Find("glUseProgram");
    /// <summary>
    /// Sets the value that each vertex gets for an attribute whose array is disabled; it has no
    /// effect while the array is enabled.
    /// </summary>
    public static readonly delegate* unmanaged<int, float, float, float, float, void> VertexAttrib4f =
        (delegate* unmanaged<int, float, float, float, float, void>)GlLoader.Find("glVertexAttrib4f");
    /// <summary>
    /// Records the buffer bound to ArrayBuffer at the time of the call, so bind that first. Stride
    /// and offset are in bytes.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<int, int, int, int, int, nint, void>)GlLoader.Find("glVertexAttribPointer");
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)
        GlLoader.Find("glViewport");

    /// <summary>
    /// Waits until the GPU has done everything asked so far, whereas Flush only sends the commands
    /// on their way and returns.
    /// </summary>
    public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)GlLoader.Find("glFinish");
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLoader.Find("glFlush");
    public const int MajorVersion = 0x821B;
    public const int MinorVersion = 0x821C;
    /// <summary>
    /// Has to stand above HasTextureStorage: static fields are filled in textual order, and that
    /// field's initialiser calls this pointer through IsAtLeast. Below it, the pointer would still
    /// be null when called.
    /// </summary>
    public static readonly delegate* unmanaged<int, int*, void> GetIntegerv = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glGetIntegerv");

    /// <summary>From OpenGL 4.2 on, or null; ask <see cref="HasTextureStorage"/> before calling it.</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, void> TexStorage2D = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        int,
        void>)
        GlLoader.FindIfAny("glTexStorage2D");

    /// <summary>Whether the context is OpenGL 4.2 or later, which sets aside a texture's levels all at once.</summary>
    public static readonly bool HasTextureStorage = TexStorage2D != null && IsAtLeast(4, 2);

    /// <summary>
    /// Asked as well as the null check, because a driver may hand out an address for a function
    /// that the current context does not support.
    /// </summary>
    private static bool IsAtLeast(int wantedMajor, int wantedMinor)
    {
        // The zeros matter: if the query fails, GL writes nothing, and version 0.0 then counts as
        // too old.
        int major = 0,
            minor = 0;
        GetIntegerv(MajorVersion, &major);
        GetIntegerv(MinorVersion, &minor);
        // The minor number counts only when the major ones are equal. Against 4.2, a 4.6 context
        // passes by 6 >= 2, a 5.0 one by its major number alone, and 3.3 fails both tests.
        return major > wantedMajor || major == wantedMajor && minor >= wantedMinor;
    }

    /// <summary>
    /// The only condition that FenceSync accepts; its flags must be 0.
    /// </summary>
    public const int SyncGpuCommandsComplete = 0x9117;
    /// <summary>
    /// Returns a pointer-sized handle, not an int name, so Generate and Delete do not fit it; each
    /// fence is given back through DeleteSync.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, nint> FenceSync = (delegate* unmanaged<int, int, nint>)
        GlLoader.Find("glFenceSync");
    public static readonly delegate* unmanaged<nint, void> DeleteSync = (delegate* unmanaged<nint, void>)
        GlLoader.Find("glDeleteSync");
    /// <summary>
    /// The answer of ClientWaitSync when the fence has not been reached within the time given.
    /// Other answers include a failed wait, so "not expired" alone does not prove that the GPU is
    /// done.
    /// </summary>
    public const int TimeoutExpired = 0x911B;
    /// <summary>
    /// The time is in nanoseconds, and 0 merely asks without waiting. A fence whose commands were
    /// never flushed may never be reached, so call Flush after setting it or pass the flag that
    /// flushes.
    /// </summary>
    public static readonly delegate* unmanaged<nint, int, ulong, int> ClientWaitSync = (delegate* unmanaged<
        nint,
        int,
        ulong,
        int>)
        GlLoader.Find("glClientWaitSync");

    public const int SamplesPassed = 0x8914;
    /// <summary>
    /// Asking for this blocks until the GPU has the count ready, which stalls the frame if it is
    /// asked right after EndQuery.
    /// </summary>
    public const int QueryResult = 0x8866;
    public static readonly delegate* unmanaged<int, int*, void> GenQueries = (delegate* unmanaged<int, int*, void>)
        GlLoader.Find("glGenQueries");
    public static readonly delegate* unmanaged<int, int, void> BeginQuery = (delegate* unmanaged<int, int, void>)
        GlLoader.Find("glBeginQuery");
    public static readonly delegate* unmanaged<int, void> EndQuery = (delegate* unmanaged<int, void>)
        GlLoader.Find("glEndQuery");
    public static readonly delegate* unmanaged<int, int, uint*, void> GetQueryObjectuiv = (delegate* unmanaged<
        int,
        int,
        uint*,
        void>)
        GlLoader.Find("glGetQueryObjectuiv");

    // Keeps the functions from being looked up before the first use.
    static Gl() { }

    /// <summary>
    /// GL's C strings end at a zero byte, which a C# array does not bring by itself: "glow" becomes
    /// 5 bytes. The array is managed memory, so pin it with fixed for as long as GL reads it.
    /// </summary>
    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text + '\0');

    /// <summary>
    /// Makes one object with any of the Gen functions, as in Generate(GenBuffers). The Delete
    /// functions have the very same pointer type, so the compiler does not notice if one is passed
    /// here by mistake.
    /// </summary>
    public static int Generate(delegate* unmanaged<int, int*, void> generate)
    {
        int name;
        // The count of 1 matches the single int behind the pointer; a larger one would have GL
        // write past it on the stack.
        generate(1, &name);
        return name;
    }

    /// <summary>
    /// The parameter is a copy on the stack, so its address can be passed without pinning. The
    /// caller's own variable keeps the dead name, which GL may hand out again. GL ignores a name of
    /// 0.
    /// </summary>
    public static void Delete(delegate* unmanaged<int, int*, void> delete, int name) => delete(1, &name);

    /// <summary>
    /// Picks one of the two pointers, then calls it. The setting belongs to the context and lasts
    /// until it is switched again, so later draws inherit it.
    /// </summary>
    public static void Switch(int capability, bool on) => (on ? Enable : Disable)(capability);
}
