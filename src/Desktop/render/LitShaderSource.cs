namespace EraArms.Desktop.Render;

/// <summary>
/// The mesh shader: the world bend moves each vertex sideways and down by the square of its distance ahead
/// of the camera (as <c>WorldBendController.Apply</c> does on the CPU), then one sun, a sky-to-ground ambient
/// and the material's emission light each corner; the pixels between blend the corners' colours. Positions are in the engine's frame throughout. Each mesh's
/// placement comes per instance, so one call draws every copy of a mesh.
/// </summary>
public static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 matProjection;
        uniform vec3 cameraPosition;
        uniform vec4 bend; // horizontal size, vertical size, curvature, start distance
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            float ahead = max(0.0, world.z - cameraPosition.z - bend.w);
            float k = ahead * ahead * bend.z;
            world.x += bend.x * k;
            world.y -= bend.y * k;
            // The cofactors are the inverse transpose times the determinant: normals without inverting.
            mat3 m = mat3(instanceModel);
            vec3 c0 = cross(m[1], m[2]);
            vec3 c1 = cross(m[2], m[0]);
            vec3 c2 = cross(m[0], m[1]);
            vec3 n = normalize(mat3(c0, c1, c2) * vertexNormal) * sign(dot(m[0], c0));
            // Lit per corner, not per pixel: the shapes are simple and a software renderer pays per pixel.
            vec4 base = colDiffuse * vertexColor;
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.85 + 0.15 * n.y;
            // Ambient plus a share of the sun, so a face lit head-on does not wash out to white.
            vec3 light = ambientColor * sky + sunColor * (sun * 0.6);
            fragColor = vec4(mix(base.rgb * light, base.rgb, unlit) + emission, base.a);
            gl_Position = matProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
