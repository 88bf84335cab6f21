namespace FreeKick.Engine.Rendering;

/// <summary>
/// Unit shapes a mesh renderer draws, sized by the object's scale: a cube of side 1, a sphere of
/// diameter 1, a cylinder and a capsule of diameter 1 and height 1 along y, a plane 1 x 1 on x-z facing up,
/// a quad 1 x 1 on x-y facing -z (towards a camera that looks along +z).
/// </summary>
public enum PrimitiveShape { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Mesh }
