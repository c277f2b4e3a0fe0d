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
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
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
}
