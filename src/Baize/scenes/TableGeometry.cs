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
    /// <summary>x of the return rail's centre line, right of the frame.</summary>
    public const float RailX = 7.05f;

    public const float RailTopY = 2.55f;
    public const float RailBottomY = -4.15f;
    public const float RailSlopeDegrees = 4f;
    public const float RailSurfaceZAtTop = -0.06f;

    private const float CushionTopZ = -0.29f;
    private const float WoodTopZ = -0.36f;
    private const float SolidBottomZ = 0.05f;

    private static readonly Color CushionColor = Color.FromRgb(22, 110, 62);
    private static readonly Color HoleColor = Color.FromRgb(8, 8, 8);
    private static readonly Color LinerColor = Color.FromRgb(52, 36, 26);
    private static readonly Color DiamondColor = Color.FromRgb(236, 228, 205);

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

    private static void BuildFrame(Transform table)
    {
        var innerX = HalfLength + CushionDepth;
        var innerTop = Top + CushionDepth;
        var innerBottom = Bottom - CushionDepth;
        var width = OuterRight - OuterLeft;
        var depth = SolidBottomZ - WoodTopZ;
        var midZ = (SolidBottomZ + WoodTopZ) / 2f;
        Wood(table, "FrameTop", new Vector3(0f, (innerTop + OuterTop) / 2f, midZ), new Vector3(width, WoodWidth, depth));
        Wood(table, "FrameBottom", new Vector3(0f, (innerBottom + OuterBottom) / 2f, midZ), new Vector3(width, WoodWidth, depth));
        Wood(table, "FrameLeft", new Vector3((OuterLeft - innerX) / 2f, CentreY, midZ), new Vector3(WoodWidth, innerTop - innerBottom, depth));
        Wood(table, "FrameRight", new Vector3((OuterRight + innerX) / 2f, CentreY, midZ), new Vector3(WoodWidth, innerTop - innerBottom, depth));

        // Sights on the rails: three between each pair of pockets along the long rails, three on the short rails.
        var sightTop = (innerTop + OuterTop) / 2f;
        var sightBottom = (innerBottom + OuterBottom) / 2f;
        for (var i = 1; i <= 7; i++)
        {
            if (i == 4)
            {
                continue;
            }

            var x = -HalfLength + (i * HalfLength / 4f);
            Disc(table, "Sight", new Vector2(x, sightTop), 0.045f, WoodTopZ - 0.002f, DiamondColor);
            Disc(table, "Sight", new Vector2(x, sightBottom), 0.045f, WoodTopZ - 0.002f, DiamondColor);
        }

        for (var i = 1; i <= 3; i++)
        {
            var y = Bottom + (i * HalfWidth / 2f);
            Disc(table, "Sight", new Vector2((OuterLeft - innerX) / 2f, y), 0.045f, WoodTopZ - 0.002f, DiamondColor);
            Disc(table, "Sight", new Vector2((OuterRight + innerX) / 2f, y), 0.045f, WoodTopZ - 0.002f, DiamondColor);
        }
    }

    private static void BuildCushions(Transform table, PhysicMaterial material)
    {
        var cut = CornerCut;
        var side = SideMouth / 2f;
        // Long rails, two cushions each, between a corner and the side pocket.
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

        // The jaws: the cushions turn into each pocket's throat.
        foreach (var pocket in Pockets)
        {
            var isCorner = MathF.Abs(pocket.Outward.X) > 0.1f && MathF.Abs(pocket.Outward.Y) > 0.1f;
            var mouthHalf = (isCorner ? CornerMouth : SideMouth) / 2f;
            var across = new Vector2(-pocket.Outward.Y, pocket.Outward.X);
            var mouthCentre = isCorner
                ? pocket.Centre - (pocket.Outward * (MouthInset + 0.12f))
                : new Vector2(pocket.Centre.X, pocket.Outward.Y > 0f ? Top : Bottom);
            foreach (var sideSign in new[] { -1f, 1f })
            {
                var nose = mouthCentre + (across * (mouthHalf * sideSign));
                // Corner throats run parallel; side throats open a little outwards.
                var angle = isCorner ? 0f : 12f * sideSign;
                var direction = Rotate(pocket.Outward, angle);
                Jaw(table, nose, direction, across * sideSign, material);
            }
        }
    }

    /// <summary>How far the corner mouth line lies inside the corner, along the throat.</summary>
    private static float MouthInset => CornerCut / MathF.Sqrt(2f);

    private static void BuildPockets(Transform table, PhysicMaterial material)
    {
        foreach (var pocket in Pockets)
        {
            var number = pocket.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A leather liner round a dark hole, as a pocket looks from above.
            Disc(table, "PocketLiner" + number, pocket.Centre, PocketHoleRadius + 0.06f, WoodTopZ - 0.003f, LinerColor);
            var hole = Disc(table, "Pocket" + number, pocket.Centre, PocketHoleRadius, WoodTopZ - 0.004f, HoleColor);
            hole.GetComponent<MeshRenderer>()!.lit = false;

            // Entering this volume means the ball's centre is over the hole.
            var trigger = new GameObject("Pot" + pocket.Number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                tag = "Pot" + pocket.Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                layer = TableLayers.Pockets,
            };
            trigger.transform.SetParent(table, false);
            trigger.transform.position = new Vector3(pocket.Centre.X, pocket.Centre.Y, BallZ);
            trigger.transform.eulerAngles = new Vector3(0f, 0f, AngleOf(pocket.Outward));
            var volume = trigger.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.size = new Vector3(0.26f, 0.26f, 0.4f);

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

    /// <summary>A jaw: a short cushion whose face runs from the nose point into the throat.</summary>
    private static void Jaw(Transform table, Vector2 nose, Vector2 direction, Vector2 solidSide, PhysicMaterial material)
    {
        const float Length = 0.55f;
        const float Thickness = 0.3f;
        var normal = new Vector2(-direction.Y, direction.X);
        if (Vector2.Dot(normal, solidSide) < 0f)
        {
            normal = -normal;
        }

        var centre = nose + (direction * (Length / 2f)) + (normal * (Thickness / 2f));
        var size = new Vector3(Length, Thickness, SolidBottomZ - CushionTopZ);
        var jaw = Solid(table, "Jaw", new Vector3(centre.X, centre.Y, (CushionTopZ + SolidBottomZ) / 2f), size, AngleOf(direction), material);
        jaw.tag = "bumper";
        AttachVisual(jaw.transform, size, CushionColor, lit: true);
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

    private static void Wood(Transform table, string name, Vector3 position, Vector3 size)
    {
        var wood = Visual(table, name, position, size, Color.white);
        var picture = wood.GetComponent<MeshRenderer>()!;
        picture.texture = TablePictures.Wood;
        picture.specular = 0.25f;
        picture.shininess = 24f;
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
    }

    /// <summary>A flat disc drawn just in front of a surface: pockets, spots and sights.</summary>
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
        return disc;
    }

    private static List<(int, Vector2, Vector2)> BuildPockets()
    {
        var diagonal = 1f / MathF.Sqrt(2f);
        // Corner holes sit a little outside the cloth's corner, side holes a little behind the nose line.
        const float CornerOffset = 0.09f;
        const float SideOffset = 0.14f;
        return
        [
            (1, new Vector2(-HalfLength - CornerOffset, Top + CornerOffset), new Vector2(-diagonal, diagonal)),
            (2, new Vector2(0f, Top + SideOffset), new Vector2(0f, 1f)),
            (3, new Vector2(HalfLength + CornerOffset, Top + CornerOffset), new Vector2(diagonal, diagonal)),
            (4, new Vector2(-HalfLength - CornerOffset, Bottom - CornerOffset), new Vector2(-diagonal, -diagonal)),
            (5, new Vector2(0f, Bottom - SideOffset), new Vector2(0f, -1f)),
            (6, new Vector2(HalfLength + CornerOffset, Bottom - CornerOffset), new Vector2(diagonal, -diagonal)),
        ];
    }

    private static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2((v.X * MathF.Cos(a)) - (v.Y * MathF.Sin(a)), (v.X * MathF.Sin(a)) + (v.Y * MathF.Cos(a)));
    }
}
