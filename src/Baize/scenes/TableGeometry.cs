using System.Numerics;
using Baize.Content;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using static Baize.Scenes.TableDimensions;

namespace Baize.Scenes;

/// <summary>
/// Builds the table: cloth, wooden frame, cushions with angled jaws, six pockets with their triggers,
/// the catch volume under the table and the return rail beside it.
/// </summary>
public static class TableGeometry
{
    /// <summary>
    /// x of the return rail's centre line: its inner wall stands just clear of the right of the frame (at 6.9, a
    /// wall nearly touching the frame, three balls piling at the rail's foot cost twice the usual physics events).
    /// </summary>
    public const float RailX = 7.0f;

    public const float RailTopY = 2.55f;
    public const float RailBottomY = -4.15f;
    public const float RailSlopeDegrees = 4f;
    public const float RailSurfaceZAtTop = -0.06f;

    private const float CushionTopZ = -0.29f;
    private const float WoodTopZ = -0.36f;
    private const float SolidBottomZ = 0.05f;

    private static readonly Color CushionColor = Color.FromRgb(22, 110, 62);
    private static readonly Color LinerColor = Color.FromRgb(70, 48, 34);

    /// <summary>The six pockets: number, hole centre and the outward direction of the throat.</summary>
    public static IReadOnlyList<(int Number, Vector2 Centre, Vector2 Outward)> Pockets { get; } = BuildPockets();

    /// <summary>The point at the top of the return rail where a pocketed ball is put.</summary>
    public static Vector3 PotPosition => new(RailX, RailTopY - 0.25f, RailSurfaceZ(RailTopY - 0.25f) - BallRadius - 0.01f);

    public static GameObject Build(int clothIndex)
    {
        var table = new GameObject("Table");
        table.transform.position = new Vector3(0f, CentreY, 0f);
        var cushionMaterial = new PhysicMaterial { friction = 0.2f, bounciness = 0.85f };
        var railMaterial = new PhysicMaterial { friction = 0.2f, bounciness = 0.5f };

        BuildCloth(table.transform, clothIndex);
        BuildFrame(table.transform);
        BuildCushions(table.transform, cushionMaterial);
        BuildPockets(table.transform, railMaterial);
        BuildCatchVolume(table.transform, railMaterial);
        BuildReturnRail(table.transform, railMaterial);
        return table;
    }

    /// <summary>Depth of the rail's running surface at a given y: it falls away from the viewer towards the bottom.</summary>
    public static float RailSurfaceZ(float y) =>
        RailSurfaceZAtTop + (MathF.Tan(RailSlopeDegrees * MathF.PI / 180f) * (RailTopY - y));

    private static void BuildCloth(Transform table, int clothIndex)
    {
        var cloth = Visual(table, "Cloth", new Vector3(0f, CentreY, ClothZ + 0.05f),
            new Vector3((HalfLength + CushionDepth) * 2f, (HalfWidth + CushionDepth) * 2f, 0.1f), Color.white);
        var picture = cloth.GetComponent<MeshRenderer>()!;
        picture.texture = TablePictures.Cloth(clothIndex);
        picture.specular = 0.03f;
        picture.shininess = 8f;

        // The head string and the spots, faint on the cloth.
        Visual(table, "HeadString", new Vector3(HeadStringX, CentreY, ClothZ - 0.001f), new Vector3(0.025f, HalfWidth * 2f, 0.002f),
            new Color(1f, 1f, 1f, 0.18f));
        Disc(table, "FootSpot", new Vector2(FootSpotX, CentreY), 0.05f, ClothZ - 0.002f, new Color(1f, 1f, 1f, 0.5f));
        Disc(table, "HeadSpot", new Vector2(HeadStringX, CentreY), 0.05f, ClothZ - 0.002f, new Color(1f, 1f, 1f, 0.5f));
    }

    /// <summary>
    /// The wooden rails, each with its picture upright along it and the picture's top edge against the cushions: the long
    /// rails span the table's whole width, corners included, the short ones run between them.
    /// </summary>
    public static IReadOnlyList<(string Name, TablePatch Patch)> Rails { get; } = BuildRails();

    /// <summary>The sights on the rails: three between each pair of pockets, on the middle of the wood.</summary>
    public static IReadOnlyList<Vector2> Sights { get; } = BuildSights();

    /// <summary>The rail of that name (FrameTop, FrameBottom, FrameLeft, FrameRight).</summary>
    public static TablePatch Rail(string name) => Rails.First(rail => rail.Name == name).Patch;

    /// <summary>How far a pocket's iron reaches from the hole's centre: round the corner, or across the rail at the side.</summary>
    public static float IronRadius(int pocket) => pocket is 2 or 5 ? 0.46f : 0.56f;

    private static List<(string, TablePatch)> BuildRails()
    {
        var innerX = HalfLength + CushionDepth;
        var innerTop = Top + CushionDepth;
        var innerBottom = Bottom - CushionDepth;
        var length = OuterRight - OuterLeft;
        var between = innerTop - innerBottom;
        TablePatch At(Vector2 centre, Vector2 along, float size) => TablePatch.At(centre, along, size, WoodWidth, RailPictures.TexelsPerUnit);
        return
        [
            ("FrameTop", At(new Vector2(0f, (innerTop + OuterTop) / 2f), -Vector2.UnitX, length)),
            ("FrameBottom", At(new Vector2(0f, (innerBottom + OuterBottom) / 2f), Vector2.UnitX, length)),
            ("FrameLeft", At(new Vector2((OuterLeft - innerX) / 2f, CentreY), -Vector2.UnitY, between)),
            ("FrameRight", At(new Vector2((OuterRight + innerX) / 2f, CentreY), Vector2.UnitY, between)),
        ];
    }

    private static List<Vector2> BuildSights()
    {
        var sights = new List<Vector2>();
        var sightTop = (Top + CushionDepth + OuterTop) / 2f;
        var sightBottom = (Bottom - CushionDepth + OuterBottom) / 2f;
        for (var i = 1; i <= 7; i++)
        {
            if (i != 4)
            {
                var x = -HalfLength + (i * HalfLength / 4f);
                sights.Add(new Vector2(x, sightTop));
                sights.Add(new Vector2(x, sightBottom));
            }
        }

        var innerX = HalfLength + CushionDepth;
        for (var i = 1; i <= 3; i++)
        {
            var y = Bottom + (i * HalfWidth / 2f);
            sights.Add(new Vector2((OuterLeft - innerX) / 2f, y));
            sights.Add(new Vector2((OuterRight + innerX) / 2f, y));
        }

        return sights;
    }

    private static void BuildFrame(Transform table)
    {
        var depth = SolidBottomZ - WoodTopZ;
        var midZ = (SolidBottomZ + WoodTopZ) / 2f;
        foreach (var (name, patch) in Rails)
        {
            var wood = Visual(table, name, new Vector3(patch.Centre, midZ), new Vector3(patch.Length, patch.Width, depth), Color.white);
            wood.transform.eulerAngles = new Vector3(0f, 0f, patch.AngleDegrees);
            var picture = wood.GetComponent<MeshRenderer>()!;
            picture.texture = MathF.Abs(patch.Along.X) > 0.5f ? RailPictures.Long : RailPictures.Short;
            picture.specular = 0.25f;
            picture.shininess = 24f;
        }
    }

    private static void BuildCushions(Transform table, PhysicMaterial material)
    {
        var cut = CornerCut;
        var side = SideMouth / 2f;
        // Long rails, two cushions each, between a corner and the side pocket; each ends where its jaw's rounding begins.
        foreach (var (y, outward) in new[] { (Top, 1f), (Bottom, -1f) })
        {
            Cushion(table, new Vector2(-HalfLength + cut, y), new Vector2(-side, y), outward, material);
            Cushion(table, new Vector2(side, y), new Vector2(HalfLength - cut, y), outward, material);
        }

        // Short rails.
        foreach (var (x, outward) in new[] { (-HalfLength, -1f), (HalfLength, 1f) })
        {
            Cushion(table, new Vector2(x, Bottom + cut), new Vector2(x, Top - cut), outward, material);
        }

        foreach (var jaw in Jaws)
        {
            Jaw(table, jaw, material);
        }
    }

    /// <summary>
    /// A jaw: the rounding (a vertical radius about the jaw's centre, tangent to the nose line) and the facing box,
    /// tangent to the rounding and running out along the throat. Nothing of either stands in front of the nose line.
    /// </summary>
    private static void Jaw(Transform table, PocketJaw jaw, PhysicMaterial material)
    {
        var rounding = new GameObject("JawNose") { layer = TableLayers.Cushions, tag = "bumper" };
        rounding.transform.SetParent(table, false);
        rounding.transform.position = new Vector3(jaw.Centre.X, jaw.Centre.Y, BallZ);
        var sphere = rounding.AddComponent<SphereCollider>();
        sphere.radius = jaw.Radius;
        sphere.material = material;
        var height = SolidBottomZ - CushionTopZ;
        AttachVisual(rounding.transform, new Vector3(jaw.Radius * 2f, jaw.Radius * 2f, height), CushionColor, lit: true);
        var nosePicture = rounding.transform.GetChild(rounding.transform.childCount - 1);
        nosePicture.gameObject.GetComponent<MeshRenderer>()!.mesh = MeshKind.Cylinder;
        nosePicture.localPosition = new Vector3(0f, 0f, ((CushionTopZ + SolidBottomZ) / 2f) - BallZ);
        const float Length = 0.55f;
        const float Thickness = 0.3f;
        var tangent = jaw.Centre + (jaw.FacingNormal * jaw.Radius);
        // Start the box far enough out that its back corner stays behind the nose line.
        var behind = Vector2.Dot(tangent - (jaw.FacingNormal * Thickness) - jaw.NoseEnd, jaw.IntoCushion);
        var start = tangent + (jaw.Throat * MathF.Max(0f, -behind / Vector2.Dot(jaw.Throat, jaw.IntoCushion)));
        var centre = start + (jaw.Throat * (Length / 2f)) - (jaw.FacingNormal * (Thickness / 2f));
        var size = new Vector3(Length, Thickness, height);
        var facing = Solid(table, "Jaw", new Vector3(centre.X, centre.Y, (CushionTopZ + SolidBottomZ) / 2f), size, AngleOf(jaw.Throat), material);
        facing.tag = "bumper";
        AttachVisual(facing.transform, size, CushionColor, lit: true);
    }

    private static void BuildPockets(Transform table, PhysicMaterial material)
    {
        foreach (var pocket in Pockets)
        {
            var number = pocket.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The hole a ball drops through (once its centre is over it), cut through the cloth and the frame; it lies in
            // the throat clear of the jaws and the cushions, and a thin leather liner rims it.
            // The hole's picture is turned so that the wall it shows lit is the one facing the lamp over the middle.
            Disc(table, "PocketLiner" + number, pocket.Centre, PocketHoleRadius + 0.02f, WoodTopZ - 0.003f, LinerColor);
            var hole = Disc(table, "Pocket" + number, pocket.Centre, PocketHoleRadius, WoodTopZ - 0.004f, Color.white);
            hole.transform.eulerAngles = new Vector3(0f, 0f, AngleOf(pocket.Outward));
            var depth = hole.GetComponent<MeshRenderer>()!;
            depth.lit = false;
            depth.texture = TablePictures.Pocket;

            // Entering this volume means the ball's centre is over the hole.
            var trigger = new GameObject("Pot" + number) { tag = "Pot" + number, layer = TableLayers.Pockets };
            trigger.transform.SetParent(table, false);
            trigger.transform.position = new Vector3(pocket.Centre.X, pocket.Centre.Y, BallZ);
            var volume = trigger.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = PocketHoleRadius - BallRadius;

            // The back of the hole, so a fast ball stays over it long enough to drop.
            var back = new GameObject("PocketBack");
            back.layer = TableLayers.Cushions;
            back.transform.SetParent(table, false);
            var backCentre = pocket.Centre + (pocket.Outward * (PocketHoleRadius + 0.1f));
            back.transform.position = new Vector3(backCentre.X, backCentre.Y, (WoodTopZ + SolidBottomZ) / 2f);
            back.transform.eulerAngles = new Vector3(0f, 0f, AngleOf(pocket.Outward));
            var wall = back.AddComponent<BoxCollider>();
            wall.size = new Vector3(0.2f, PocketHoleRadius * 2.4f, SolidBottomZ - WoodTopZ);
            wall.material = material;
        }
    }

    /// <summary>A closed drawer under the table: pocketed balls land in it and stay there until they go to the rail.</summary>
    private static void BuildCatchVolume(Transform table, PhysicMaterial material)
    {
        var width = (OuterRight - OuterLeft) + 2f;
        var height = (OuterTop - OuterBottom) + 2f;
        CatchBox(table, "CatchVolume", new Vector3(0f, CentreY, 1.2f), new Vector3(width, height, 0.4f), material);
        const float Wall = 0.4f;
        const float WallDepth = 1.2f;
        var wallZ = 1.0f - (WallDepth / 2f) + 0.2f;
        CatchBox(table, "CatchWall", new Vector3(0f, CentreY + (height / 2f), wallZ), new Vector3(width + Wall, Wall, WallDepth), material);
        CatchBox(table, "CatchWall", new Vector3(0f, CentreY - (height / 2f), wallZ), new Vector3(width + Wall, Wall, WallDepth), material);
        CatchBox(table, "CatchWall", new Vector3(width / 2f, CentreY, wallZ), new Vector3(Wall, height + Wall, WallDepth), material);
        CatchBox(table, "CatchWall", new Vector3(-width / 2f, CentreY, wallZ), new Vector3(Wall, height + Wall, WallDepth), material);
    }

    private static void CatchBox(Transform table, string name, Vector3 position, Vector3 size, PhysicMaterial material)
    {
        var part = new GameObject(name) { layer = TableLayers.Rail };
        part.transform.SetParent(table, false);
        part.transform.position = position;
        var box = part.AddComponent<BoxCollider>();
        box.size = size;
        box.material = material;
    }

    private static void BuildReturnRail(Transform table, PhysicMaterial material)
    {
        var length = RailTopY - RailBottomY;
        var midY = (RailTopY + RailBottomY) / 2f;
        var slope = RailSlopeDegrees;
        const float ChannelHalf = BallRadius + 0.03f;

        // The running surface, tilted so that balls roll towards the bottom end.
        var surface = new GameObject("ReturnRail") { layer = TableLayers.Rail };
        surface.transform.SetParent(table, false);
        surface.transform.position = new Vector3(RailX, midY, RailSurfaceZ(midY) + 0.1f);
        surface.transform.eulerAngles = new Vector3(-slope, 0f, 0f);
        var bed = surface.AddComponent<BoxCollider>();
        bed.size = new Vector3(ChannelHalf * 2f + 0.2f, length + 0.4f, 0.2f);
        bed.material = material;
        AttachVisual(surface.transform, bed.size, Color.FromRgb(30, 24, 20), lit: true);

        foreach (var side in new[] { -1f, 1f })
        {
            var wall = new GameObject("RailWall") { layer = TableLayers.Rail };
            wall.transform.SetParent(table, false);
            wall.transform.position = new Vector3(RailX + (side * (ChannelHalf + 0.06f)), midY, RailSurfaceZ(midY) - 0.15f);
            wall.transform.eulerAngles = new Vector3(-slope, 0f, 0f);
            var box = wall.AddComponent<BoxCollider>();
            box.size = new Vector3(0.12f, length + 0.4f, 0.6f);
            box.material = material;
            AttachWood(wall.transform, box.size);
        }

        var stop = new GameObject("RailStop") { layer = TableLayers.Rail };
        stop.transform.SetParent(table, false);
        stop.transform.position = new Vector3(RailX, RailBottomY - 0.06f, RailSurfaceZ(RailBottomY) - 0.15f);
        var end = stop.AddComponent<BoxCollider>();
        end.size = new Vector3((ChannelHalf * 2f) + 0.2f, 0.12f, 0.6f);
        end.material = material;
        AttachWood(stop.transform, end.size);
    }

    /// <summary>A wooden picture on a solid, tilted with it, so what the player sees is where the balls run.</summary>
    private static void AttachWood(Transform solid, Vector3 size)
    {
        AttachVisual(solid, size, Color.white, lit: true);
        var picture = solid.GetChild(solid.childCount - 1).gameObject.GetComponent<MeshRenderer>()!;
        picture.texture = TablePictures.Wood;
        picture.specular = 0.25f;
        picture.shininess = 24f;
    }

    private static void Cushion(Transform table, Vector2 from, Vector2 to, float outward, PhysicMaterial material)
    {
        var alongX = MathF.Abs(to.Y - from.Y) < 0.001f;
        var length = Vector2.Distance(from, to);
        var centre = (from + to) / 2f;
        var offset = outward * CushionDepth / 2f;
        var position = alongX ? new Vector2(centre.X, centre.Y + offset) : new Vector2(centre.X + offset, centre.Y);
        var size = alongX ? new Vector3(length, CushionDepth, SolidBottomZ - CushionTopZ) : new Vector3(CushionDepth, length, SolidBottomZ - CushionTopZ);
        var cushion = Solid(table, "Cushion", new Vector3(position.X, position.Y, (CushionTopZ + SolidBottomZ) / 2f), size, 0f, material);
        cushion.tag = "bumper";
        AttachVisual(cushion.transform, size, CushionColor, lit: true);
    }

    private static GameObject Solid(Transform table, string name, Vector3 position, Vector3 size, float angleDegrees, PhysicMaterial material)
    {
        var solid = new GameObject(name) { layer = TableLayers.Cushions };
        solid.transform.SetParent(table, false);
        solid.transform.position = position;
        solid.transform.eulerAngles = new Vector3(0f, 0f, angleDegrees);
        var box = solid.AddComponent<BoxCollider>();
        box.size = size;
        box.material = material;
        return solid;
    }

    private static GameObject Visual(Transform table, string name, Vector3 position, Vector3 size, Color color)
    {
        var visual = new GameObject(name);
        visual.transform.SetParent(table, false);
        visual.transform.position = position;
        visual.transform.localScale = size;
        var picture = visual.AddComponent<MeshRenderer>();
        picture.mesh = MeshKind.Box;
        picture.color = color;
        picture.isStatic = true;
        return visual;
    }

    private static void AttachVisual(Transform solid, Vector3 size, Color color, bool lit)
    {
        var visual = new GameObject(solid.gameObject.name + "Picture");
        visual.transform.SetParent(solid, false);
        visual.transform.localScale = size;
        var picture = visual.AddComponent<MeshRenderer>();
        picture.mesh = MeshKind.Box;
        picture.color = color;
        picture.lit = lit;
        picture.specular = 0.05f;
        picture.isStatic = true;
    }

    /// <summary>A flat disc drawn just in front of a surface: pockets and spots.</summary>
    private static GameObject Disc(Transform table, string name, Vector2 centre, float radius, float z, Color color)
    {
        var disc = new GameObject(name);
        disc.transform.SetParent(table, false);
        disc.transform.position = new Vector3(centre.X, centre.Y, z);
        disc.transform.localScale = new Vector3(radius * 2f, radius * 2f, 0.004f);
        var picture = disc.AddComponent<MeshRenderer>();
        picture.mesh = MeshKind.Disc;
        picture.color = color;
        picture.specular = 0f;
        picture.isStatic = true;
        return disc;
    }

    /// <summary>Radius of the rounded jaws: corner 21 mm, side 8 mm.</summary>
    public const float CornerJawRadius = 0.132f;

    public const float SideJawRadius = 0.05f;

    /// <summary>How far the side throats open outwards, from square to the rail.</summary>
    private const float SideThroatDegrees = 12f;

    /// <summary>The twelve jaws, two at each pocket.</summary>
    public static IReadOnlyList<PocketJaw> Jaws { get; } = BuildJaws();

    private static List<PocketJaw> BuildJaws()
    {
        var jaws = new List<PocketJaw>();
        foreach (var (sy, rail) in new[] { (1f, Top), (-1f, Bottom) })
        {
            foreach (var sx in new[] { -1f, 1f })
            {
                // Corner pocket: the long rail's nose ends CornerCut from the corner, the short rail's likewise.
                var corner = sy > 0f ? (sx < 0f ? 1 : 3) : (sx < 0f ? 4 : 6);
                var throat = Vector2.Normalize(new Vector2(sx, sy));
                jaws.Add(MakeJaw(corner, new Vector2(sx * (HalfLength - CornerCut), rail), new Vector2(sx, 0f), new Vector2(0f, sy), CornerJawRadius, throat));
                jaws.Add(MakeJaw(corner, new Vector2(sx * HalfLength, rail - (sy * CornerCut)), new Vector2(0f, sy), new Vector2(sx, 0f), CornerJawRadius, throat));

                // Side pocket: the throat opens away from the pocket's middle.
                var a = SideThroatDegrees * MathF.PI / 180f;
                var sideThroat = new Vector2(sx * MathF.Sin(a), sy * MathF.Cos(a));
                jaws.Add(MakeJaw(sy > 0f ? 2 : 5, new Vector2(sx * SideMouth / 2f, rail), new Vector2(-sx, 0f), new Vector2(0f, sy), SideJawRadius, sideThroat));
            }
        }

        return jaws;
    }

    private static PocketJaw MakeJaw(int pocket, Vector2 noseEnd, Vector2 towardsPocket, Vector2 intoCushion, float radius, Vector2 throat)
    {
        var facingNormal = new Vector2(-throat.Y, throat.X);
        if (Vector2.Dot(facingNormal, towardsPocket) < 0f)
        {
            facingNormal = -facingNormal;
        }

        return new PocketJaw(pocket, noseEnd, noseEnd + (intoCushion * radius), radius, towardsPocket, intoCushion, throat, facingNormal);
    }

    /// <summary>
    /// The shelf: how far the bed runs on past the mouth (the line between the noses) before the hole's edge,
    /// deep at the corners and shallow at the sides, as on a real table.
    /// </summary>
    public const float CornerShelf = 0.2f;

    public const float SideShelf = 0.03f;

    private static List<(int, Vector2, Vector2)> BuildPockets()
    {
        var diagonal = 1f / MathF.Sqrt(2f);
        // The middle of a corner mouth lies CornerCut / 2 in from the corner along each rail.
        var inset = (CornerCut / 2f) - ((CornerShelf + PocketHoleRadius) * diagonal);
        Vector2 Corner(float sx, float sy) => new(sx * (HalfLength - inset), CentreY + (sy * (HalfWidth - inset)));
        var side = SideShelf + PocketHoleRadius;
        return
        [
            (1, Corner(-1f, 1f), new Vector2(-diagonal, diagonal)),
            (2, new Vector2(0f, Top + side), new Vector2(0f, 1f)),
            (3, Corner(1f, 1f), new Vector2(diagonal, diagonal)),
            (4, Corner(-1f, -1f), new Vector2(-diagonal, -diagonal)),
            (5, new Vector2(0f, Bottom - side), new Vector2(0f, -1f)),
            (6, Corner(1f, -1f), new Vector2(diagonal, -diagonal)),
        ];
    }

    private static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
}
