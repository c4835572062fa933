/*
 * Puts the world on the screen with bloom, a vignette, both or neither, as the engine's effect
 * settings ask each frame. With bloom on, the world is drawn into an off-screen target, Glow
 * derives a blurred quarter-size picture from it, and Compose lays scene, glow and vignette on the
 * screen in one shader pass. With the vignette alone, the world goes straight to the screen and a
 * stretched gradient picture is drawn over it. Prepare must run before either path, as it loads
 * the shaders once and remakes the targets when the window's size changes.
 */
using System.Numerics;
using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// Draws the world picture through the screen effects: bloom (bright pixels picked out at a
/// quarter of the screen's size, blurred both ways and added back) and the vignette (a radial
/// darkening laid over the corners). The interface is drawn afterwards, untouched by either.
/// </summary>
sealed class RaylibScreenEffects
{
    /// <summary>
    /// The smoothstep fades pixels in instead of cutting them off at the threshold: with 0.6, a
    /// luma of 0.8 lies halfway and keeps half its colour, while 0.6 and below turn black. GLSL
    /// defines smoothstep only while the threshold is below 1.
    /// </summary>
    const string BRIGHT = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            finalColor = vec4(c * smoothstep(threshold, 1.0, luma), 1.0);
        }
        """;

    /// <summary>
    /// One axis of a blur split in two: nine samples across and nine down replace 81 in a square.
    /// The centre weight plus twice the other four comes to 1, so the blur spreads light without
    /// brightening or dimming it.
    /// </summary>
    const string BLUR = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        const float weight[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * weight[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + direction * i).rgb * weight[i];
                sum += texture(texture0, fragTexCoord - direction * i).rgb * weight[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// The scene, its glow added and the vignette laid over, in one pass over the screen: on a
    /// software renderer every full-screen pass costs about a millisecond.
    /// </summary>
    const string COMPOSE = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D glow;
        uniform float glowStrength;
        uniform float vignetteStrength;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb + texture(glow, fragTexCoord).rgb * glowStrength;
            // The same falloff as the vignette picture: clear inside 45 % of the radius, then darkening
            // linearly to the rim of a circle spread a fifth past each screen edge.
            vec2 g = (fragTexCoord + vec2(0.2)) / 1.4;
            float d = length((g - vec2(0.5)) * 2.0);
            float dark = clamp((d - 0.45) / 0.55, 0.0, 1.0) * vignetteStrength;
            finalColor = vec4(min(c, vec3(1.0)) * (1.0 - dark), 1.0);
        }
        """;

    Shader bright, blur, compose;
    int thresholdLoc, directionLoc, glowLoc, glowStrengthLoc, vignetteLoc;
    RenderTexture2D scene, glowA, glowB;
    Texture2D vignette;
    /// <summary>
    /// Size the targets were made for; a width of 0 means none exist yet.
    /// </summary>
    int width, height;
    /// <summary>
    /// Starts negative to mark that no vignette picture is loaded; afterwards it holds the strength
    /// the picture was built with.
    /// </summary>
    float vignetteStrength = -1;
    bool ready;

    /// <summary>
    /// Calls drawWorld at most once. With bloom on, the call runs inside a raylib texture mode,
    /// which does not nest, so drawWorld must not open one of its own.
    /// </summary>
    public void Draw(GameEngine engine, Action drawWorld)
    {
        var fx = engine.effects;
        if (!fx.bloom && !fx.vignette)
        {
            drawWorld();
            return;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A window without area cannot have render targets, so the frame is skipped, world
        // included.
        if (w <= 0 || h <= 0) return;
        Prepare(w, h);
        if (fx.bloom)
        {
            Raylib.BeginTextureMode(scene);
            drawWorld();
            Raylib.EndTextureMode();
            Glow(fx.bloomThreshold);
            // A vignette strength of 0 makes the shader's darkening vanish, so one shader serves
            // bloom with and without it.
            Compose(Math.Clamp(fx.bloomIntensity, 0f, 1f), fx.vignette ? Math.Clamp(fx.vignetteStrength, 0f, 1f) : 0f, w, h);
            return;
        }
        drawWorld();
        if (fx.vignette) Vignette(fx.vignetteStrength, w, h);
    }

    void Prepare(int w, int h)
    {
        if (!ready)
        {
            // Given null for the vertex stage, raylib uses its default one, which supplies
            // fragTexCoord and fragColor.
            bright = Raylib.LoadShaderFromMemory(null!, BRIGHT);
            blur = Raylib.LoadShaderFromMemory(null!, BLUR);
            compose = Raylib.LoadShaderFromMemory(null!, COMPOSE);
            thresholdLoc = Raylib.GetShaderLocation(bright, "threshold");
            directionLoc = Raylib.GetShaderLocation(blur, "direction");
            glowLoc = Raylib.GetShaderLocation(compose, "glow");
            glowStrengthLoc = Raylib.GetShaderLocation(compose, "glowStrength");
            vignetteLoc = Raylib.GetShaderLocation(compose, "vignetteStrength");
            ready = true;
        }
        if (w == width && h == height) return;
        // Must come before width is set: on the first call the width of 0 tells Release that there
        // is nothing to free.
        Release();
        width = w;
        height = h;
        scene = Raylib.LoadRenderTexture(w, h);
        // A 1920 by 1080 window gives 480 by 270; the minimum of 1 covers windows under four
        // pixels, where the division yields 0.
        glowA = Raylib.LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        glowB = Raylib.LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
        Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(glowA.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(glowB.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Bright parts of the scene into the first quarter-size target, then blurred across and down.</summary>
    void Glow(float threshold)
    {
        // The blur steps by one texel of the small target, 1/480 of its width when that is 480
        // pixels.
        int gw = glowA.Texture.Width, gh = glowA.Texture.Height;
        Raylib.SetShaderValue(bright, thresholdLoc, threshold, ShaderUniformDataType.Float);
        Pass(glowA, bright, scene.Texture);
        Raylib.SetShaderValue(blur, directionLoc, new Vector2(1f / gw, 0f), ShaderUniformDataType.Vec2);
        // The two targets take turns because a texture cannot be read while it is drawn into; the
        // result ends in glowA, where Compose expects it.
        Pass(glowB, blur, glowA.Texture);
        Raylib.SetShaderValue(blur, directionLoc, new Vector2(0f, 1f / gh), ShaderUniformDataType.Vec2);
        Pass(glowA, blur, glowB.Texture);
    }

    /// <summary>
    /// Draws to the screen, so it runs after the texture modes have ended. The vignetteStrength
    /// parameter hides the field of that name, which belongs to the gradient picture.
    /// </summary>
    void Compose(float glowStrength, float vignetteStrength, int w, int h)
    {
        Raylib.BeginShaderMode(compose);
        // Raylib forgets extra samplers when its batch is flushed, which a change of shader
        // causes, so the glow is bound after BeginShaderMode and anew each frame.
        Raylib.SetShaderValueTexture(compose, glowLoc, glowA.Texture);
        Raylib.SetShaderValue(compose, glowStrengthLoc, glowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(compose, vignetteLoc, vignetteStrength, ShaderUniformDataType.Float);
        Whole(scene.Texture, w, h, Color.White);
        Raylib.EndShaderMode();
    }

    static void Pass(RenderTexture2D target, Shader shader, Texture2D source)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginShaderMode(shader);
        Whole(source, target.Texture.Width, target.Texture.Height, Color.White);
        // Ending the shader mode flushes the draw, so Glow can change the blur direction for the
        // next pass without touching this one.
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>A render target's picture over a whole area; their rows run bottom-up, so the source is flipped.</summary>
    static void Whole(Texture2D t, int w, int h, Color tint) =>
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, tint);

    void Vignette(float strength, int w, int h)
    {
        // The picture is rebuilt only when the strength changes, as generating and uploading it
        // every frame would be wasted work.
        if (strength != vignetteStrength)
        {
            if (vignetteStrength >= 0) Raylib.UnloadTexture(vignette);
            var img = Raylib.GenImageGradientRadial(256, 256, 0.45f, new Color(0, 0, 0, 0), new Color(0, 0, 0, (int)(255 * Math.Clamp(strength, 0f, 1f))));
            vignette = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(vignette, TextureFilter.Bilinear);
            vignetteStrength = strength;
        }
        // The corners of a square gradient fall outside its circle; stretched a little past the screen they stay dark, not black.
        float ow = w * 0.2f, oh = h * 0.2f;
        // On a 1000 pixel wide screen the picture runs from -200 to 1200, 1.4 times the width.
        // COMPOSE uses the same 0.2 and 1.4, so the two must change together or the vignette will
        // shift when bloom is switched.
        Raylib.DrawTexturePro(vignette, new Rectangle(0, 0, vignette.Width, vignette.Height),
            new Rectangle(-ow, -oh, w + 2 * ow, h + 2 * oh), Vector2.Zero, 0f, Color.White);
    }

    void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(scene);
        Raylib.UnloadRenderTexture(glowA);
        Raylib.UnloadRenderTexture(glowB);
    }

    /// <summary>
    /// Needs the window still open, since it frees GPU objects, and must be the last call: the
    /// fields keep their old handles.
    /// </summary>
    public void Unload()
    {
        Release();
        if (vignetteStrength >= 0) Raylib.UnloadTexture(vignette);
        // The shaders exist only if some frame had an effect switched on.
        if (!ready) return;
        Raylib.UnloadShader(bright);
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(compose);
    }
}
