using System.Numerics;

namespace Baize.Bench;

/// <summary>The same pool scene built in either engine: balls on the cloth and static cushion boxes, in world units.</summary>
internal interface IBallEngine
{
    string Name { get; }

    /// <summary>Starts an empty table; without gravity nothing presses the balls on the cloth (no friction acts).</summary>
    void Reset(bool gravity);

    /// <summary>A ball resting on the cloth at (x, y); frictionless balls slide off each other without throw.</summary>
    int AddBall(float x, float y, Vector3 velocity, Vector3 spin, bool frictionless = false, float restitution = 0.95f);

    /// <summary>A static box with the cushion's restitution and friction.</summary>
    void AddCushion(Vector3 center, Vector3 halfExtents);

    void Step(float dt);

    Vector3 Position(int ball);

    Vector3 Velocity(int ball);

    Vector3 Spin(int ball);

    /// <summary>Whether every ball has stopped (slower than the game's rest watch).</summary>
    bool AtRest();

    /// <summary>Remembers the current state of every ball, to start again from it.</summary>
    void Save();

    void Restore();
}
