using System.Numerics;
using Baize.Content;
using Baize.Hud;
using Baize.Match;
using Baize.Menu;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Physics;
using Baize.Platform.Render;
using static Baize.Scenes.TableDimensions;

namespace Baize.Scenes;

/// <summary>Builds the cue ball, the object-ball template and the rack that copies it.</summary>
public static class TableBalls
{
    /// <summary>The game's ball mass, as the physics declares it.</summary>
    public const float BallMass = PhysicsValues.BallMass;

    /// <summary>A broad, soft highlight of the lamp over the table (Blinn-Phong sharpness and strength).</summary>
    public const float BallShininess = 30f;
    public const float BallSpecular = 0.3f;

    /// <summary>The lamp's own reflection in the polished resin: a small bright patch on top of the soft highlight.</summary>
    public const float BallGloss = 0.8f;

    /// <summary>The cue ball's starting spot: the head spot.</summary>
    public static Vector3 WhiteBallPosition => HeadSpot;

    /// <summary>The cue ball with its body, collider, ball behaviour, sounds and picture (the controller is added by the caller).</summary>
    public static GameObject BuildCueBall(Template shadow)
    {
        var white = BuildBall("WhiteBall", BallFaces.For(BallFaces.CueBall), shadow);
        white.tag = "WhiteBall";
        white.transform.position = WhiteBallPosition;
        // The cue ball's own sources follow the ball sources; the last is the strike.
        var strike = white.AddComponent<AudioSource>();
        strike.clip = SoundBank.CueStrike;
        return white;
    }

    /// <summary>The object-ball template: copied fifteen times by the rack, which gives each its face and tag.</summary>
    public static Template BallTemplate(Template shadow) => new("Ball", () =>
    {
        var ball = BuildBall("Ball", BallFaces.For(1), shadow);
        ball.transform.position = FootSpot;
        return ball;
    });

    /// <summary>The rack: copies the template into a triangle at the foot spot and watches for the balls to rest.</summary>
    public static SpawnBallsScript BuildRack(Template ballTemplate, GameObject cueBall, IReadOnlyList<float> aspectRatios)
    {
        var rack = new GameObject("SpawnBalls");
        var fit = rack.AddComponent<AdjistScale>();
        fit.AspectRatios = [.. aspectRatios];
        // The table keeps its size on every screen (the camera fits it), so the rack's scale is 1 throughout.
        fit.Scales = [.. aspectRatios.Select(_ => Vector3.One)];
        fit.Positions = [.. aspectRatios.Select(_ => Vector3.Zero)];

        var templateBall = GameObject.Instantiate(ballTemplate);
        templateBall.name = "BallTemplate";
        templateBall.SetActive(false);

        var spawner = rack.AddComponent<SpawnBallsScript>();
        spawner.ballTemplate = ballTemplate;
        spawner.templateBall = templateBall;
        spawner.cueBall = cueBall;
        spawner.texturesArray = BallFaces.ObjectBalls();
        spawner.BallPosCenter = FootSpot;
        spawner.WhiteBallPosition = WhiteBallPosition;
        return spawner;
    }

    private static GameObject BuildBall(string name, TextureRecipe face, Template shadow)
    {
        var ball = new GameObject(name) { layer = TableLayers.Balls };
        var body = ball.AddComponent<Rigidbody>();
        body.mass = BallMass;
        body.constraints = RigidbodyConstraints.FreezePositionZ;
        body.maxAngularVelocity = SpawnBallsScript.MaxBallAngularVelocity;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;

        var behaviour = ball.AddComponent<LockZPosition>();
        behaviour.material = new PhysicMaterial { friction = 0.2f, bounciness = 0.5f };
        AddSource(ball, SoundBank.BallClick, loop: false);
        AddSource(ball, SoundBank.PocketDrop, loop: false);
        AddSource(ball, SoundBank.CushionKnock, loop: false);
        AddSource(ball, SoundBank.RailRoll, loop: true);

        var picture = new GameObject(name + "Picture");
        picture.transform.SetParent(ball.transform, false);
        picture.transform.localScale = new Vector3(BallRadius * 2f, BallRadius * 2f, BallRadius * 2f);
        var mesh = picture.AddComponent<MeshRenderer>();
        mesh.mesh = MeshKind.Sphere;
        mesh.texture = face;
        mesh.shininess = BallShininess;
        mesh.specular = BallSpecular;
        mesh.gloss = BallGloss;
        picture.AddComponent<BallFaceDetail>();

        var shade = ball.AddComponent<FakeShadowController>();
        shade.shadowTemplate = shadow;
        return ball;
    }

    private static void AddSource(GameObject owner, AudioClip clip, bool loop)
    {
        var source = owner.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
    }
}
