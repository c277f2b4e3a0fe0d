namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>GLSL 3.30 sources of the renderer's shaders.</summary>
/// <remarks>
/// Lighting is worked out per vertex: the meshes are low-poly with flat faces, so the picture is the same as per
/// pixel, and the software rasteriser CI runs on spends its time on fragments.
/// </remarks>
static class ShaderSources
{
    const string LitCommon = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec3 fragLight;

        vec3 Light(vec3 normal)
        {
            return ambientColor + lightColor * max(dot(normalize(normal), -lightDirection), 0.0);
        }
        """;

    /// <summary>One mesh drawn with its model matrix.</summary>
    public const string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        {{LitCommon}}

        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragLight = Light(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Many copies of a mesh, each with its own model matrix in attribute location 10 (10 to 13).</summary>
    /// <remarks>The location is pinned so the matrix never shares a slot with the mesh's normal or colour attributes.</remarks>
    public const string LitInstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        {{LitCommon}}

        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragLight = Light(mat3(instanceTransform) * vertexNormal);
            // Two matrix-vector products, not a matrix-matrix one: the software rasteriser shades vertices on one thread.
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>Texture times colour times the light of the vertex.</summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a * colDiffuse.a < 0.01) discard;
            finalColor = vec4(texel.rgb * colDiffuse.rgb * fragLight, texel.a * colDiffuse.a);
        }
        """;

    /// <summary>Instanced copies of an untextured mesh with only corner positions: the face's normal is found per pixel.</summary>
    /// <remarks>
    /// A box then needs 8 vertices instead of 24 (one set per face for flat shading). The software rasteriser shades
    /// vertices on one thread and pixels on all of them, so this is what lets a battle of 20,000 boxes keep its frame rate.
    /// </remarks>
    public const string FlatInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Flat light from the slope of the surface between neighbouring pixels, turned to face the camera.</summary>
    public const string FlatFragment = """
        #version 330
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            if (dot(n, viewPosition - fragWorld) < 0.0) n = -n;
            vec3 light = ambientColor + lightColor * max(dot(n, -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;
}
