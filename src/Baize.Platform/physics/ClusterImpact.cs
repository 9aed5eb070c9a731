using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// Contacts that begin within one contact time of each other, resolved as one event over the cluster of touching
/// balls. Real balls stay in contact for about <see cref="ContactTime"/>; within a rack the next contact begins before
/// the last one has ended, so the push spreads through the balls at once instead of passing along them one pair at a
/// time. Each contact is a stiff spring whose pair contact lasts <see cref="ContactTime"/>, with a stiffer unloading
/// branch that returns e^2 of the stored energy (the pair's restitution). All forces are found from one state and
/// applied together, so the outcome does not depend on the order of the balls; each force acts equally and
/// oppositely on its pair, so momentum is conserved; the loading loop only loses energy, and any rounding gain is
/// taken back from the motion relative to the cluster's centre of mass.
/// </summary>
internal sealed class ClusterImpact
{
    /// <summary>How long two balls stay in contact (0.2 ms, measured 0.2-0.3 ms).</summary>
    public const float ContactTime = 2e-4f;
    private const int StepsPerContact = 40;
    private const float SubStep = ContactTime / StepsPerContact;
    /// <summary>An event ends sooner: when nothing presses and nothing will press within a contact time.</summary>
    private const int MaxSubSteps = 30 * StepsPerContact;

    private Slot[] _members = new Slot[16];
    private Contact[] _pairs = new Contact[48];

    public int MemberCount { get; private set; }

    public int PairCount { get; private set; }

    /// <summary>Ball index of a member.</summary>
    public int Member(int k) => _members[k].Ball;

    /// <summary>Members of a pair, as member slots.</summary>
    public (int First, int Second) Pair(int p) => (_pairs[p].First, _pairs[p].Second);

    /// <summary>Sub-step at which the pair's contact began (pairs are reported in this order), or -1.</summary>
    public int PairBegan(int p) => _pairs[p].Began;

    public Vector3 PairNormal(int p) => _pairs[p].Normal;

    public Vector3 VelocityBefore(int k) => _members[k].Before;

    /// <summary>Whether a member was pushed by a contact.</summary>
    public bool Pushed(int k) => _members[k].Pushed > 0f;

    public void Clear()
    {
        MemberCount = 0;
        PairCount = 0;
    }

    /// <summary>Adds a ball unless it already belongs.</summary>
    public void AddMember(int ball, in BallBody body)
    {
        for (var k = 0; k < MemberCount; k++)
        {
            if (_members[k].Ball == ball)
                return;
        }
        if (MemberCount == _members.Length)
            Array.Resize(ref _members, MemberCount * 2);
        _members[MemberCount++] = new Slot
        {
            Ball = ball,
            Velocity = new Vector3D(body.Velocity),
            Before = body.Velocity,
            InverseMass = body.InverseMass,
            Position = body.Position,
            Radius = body.Radius,
        };
    }

    /// <summary>Adds a contact between two members; <paramref name="normal"/> points from the first to the second.</summary>
    public void AddPair(int first, int second, Vector3 normal, float restitution)
    {
        if (PairCount == _pairs.Length)
            Array.Resize(ref _pairs, PairCount * 2);
        // A spring k with reduced mass mu rings for half a period, pi sqrt(mu / k): the contact time.
        var reducedMass = 1f / (_members[first].InverseMass + _members[second].InverseMass);
        _pairs[PairCount++] = new Contact
        {
            First = first,
            Second = second,
            Normal = normal,
            Stiffness = MathF.PI * MathF.PI * reducedMass / (ContactTime * ContactTime),
            RestitutionSquared = restitution * restitution,
            Began = -1,
        };
    }

    /// <summary>Runs the contacts until nothing presses and nothing closes within a contact time.</summary>
    public void Resolve()
    {
        var energyBefore = Energy();
        var steps = 0;
        while (steps < MaxSubSteps)
        {
            // Forces read only the squeezes, which change after every force is applied: no ball goes first.
            var pressing = false;
            for (var p = 0; p < PairCount; p++)
            {
                var force = Force(p);
                if (force <= 0.0)
                    continue;
                pressing = true;
                var impulse = force * SubStep;
                int a = _pairs[p].First, b = _pairs[p].Second;
                _pairs[p].Impulse += (float)impulse;
                if (_pairs[p].Began < 0)
                    _pairs[p].Began = steps;
                _members[a].Pushed += (float)impulse;
                _members[b].Pushed += (float)impulse;
                _members[a].Velocity = _members[a].Velocity.Add(_pairs[p].Normal, -impulse * _members[a].InverseMass);
                _members[b].Velocity = _members[b].Velocity.Add(_pairs[p].Normal, impulse * _members[b].InverseMass);
            }
            steps++;
            var closing = false;
            for (var p = 0; p < PairCount; p++)
            {
                var rate = _members[_pairs[p].First].Velocity.Minus(_members[_pairs[p].Second].Velocity).Dot(_pairs[p].Normal);
                _pairs[p].Squeeze += rate * SubStep;
                if (_pairs[p].Squeeze > _pairs[p].Deepest)
                    _pairs[p].Deepest = _pairs[p].Squeeze;
                closing |= rate > 0.0 && _pairs[p].Squeeze + (rate * ContactTime) > Unloaded(p);
            }
            if (!pressing && !closing)
                break;
        }
        TakeBackGain(energyBefore);
    }

    public Vector3 VelocityAfter(int k) => _members[k].Velocity.ToVector3();

    /// <summary>
    /// Gathers, from the positions before any is moved, how far each member must move so that the pairs that touched
    /// end <paramref name="separation"/> apart; every pair is pushed at once, so no ball goes first here either.
    /// </summary>
    public void PlanSeparation(float separation)
    {
        for (var p = 0; p < PairCount; p++)
        {
            if (_pairs[p].Impulse <= 0f)
                continue;
            int a = _pairs[p].First, b = _pairs[p].Second;
            var gap = Vector3.Distance(_members[a].Position, _members[b].Position) - _members[a].Radius - _members[b].Radius;
            if (gap >= separation)
                continue;
            var push = (separation - gap) / (_members[a].InverseMass + _members[b].InverseMass);
            _members[a].Shift = _members[a].Shift.Add(_pairs[p].Normal, -(double)push * _members[a].InverseMass);
            _members[b].Shift = _members[b].Shift.Add(_pairs[p].Normal, (double)push * _members[b].InverseMass);
        }
    }

    public Vector3 Shift(int k) => _members[k].Shift.ToVector3();

    /// <summary>Squeeze at which the unloading branch reaches zero force: the contact's lost travel.</summary>
    private double Unloaded(int p) => _pairs[p].Deepest * (1f - _pairs[p].RestitutionSquared);

    /// <summary>Loading along k, unloading along k / e^2 from the deepest squeeze; never pulls.</summary>
    private double Force(int p)
    {
        var squeeze = _pairs[p].Squeeze;
        if (squeeze <= 0.0)
            return 0.0;
        double k = _pairs[p].Stiffness;
        var unloading = k / _pairs[p].RestitutionSquared * (squeeze - Unloaded(p));
        return Math.Max(0.0, Math.Min(k * squeeze, unloading));
    }

    private double Energy()
    {
        var energy = 0.0;
        for (var k = 0; k < MemberCount; k++)
            energy += 0.5 * _members[k].Velocity.Dot(_members[k].Velocity) / _members[k].InverseMass;
        return energy;
    }

    /// <summary>Scales the motion relative to the centre of mass down if rounding left more energy than there was.</summary>
    private void TakeBackGain(double energyBefore)
    {
        var energyAfter = Energy();
        if (energyAfter <= energyBefore)
            return;
        var momentum = default(Vector3D);
        var mass = 0.0;
        for (var k = 0; k < MemberCount; k++)
        {
            momentum = momentum.Add(_members[k].Velocity, 1.0 / _members[k].InverseMass);
            mass += 1.0 / _members[k].InverseMass;
        }
        var centre = momentum.Scale(1.0 / mass);
        var carried = 0.5 * mass * centre.Dot(centre);
        var relative = energyAfter - carried;
        if (relative <= 0.0)
            return;
        var scale = Math.Sqrt(Math.Max(0.0, energyBefore - carried) / relative) * (1.0 - 1e-6);
        for (var k = 0; k < MemberCount; k++)
            _members[k].Velocity = centre.Add(_members[k].Velocity.Minus(centre), scale);
    }

    private struct Slot
    {
        public int Ball;
        // Velocities and pushes are summed in doubles: a ball and its mirror image sum the same terms in another
        // order, and in doubles the difference vanishes when the result is rounded back to floats.
        public Vector3D Velocity;
        public Vector3 Before;
        public float InverseMass;
        public float Pushed;
        public Vector3D Shift;
        public Vector3 Position;
        public float Radius;
    }

    private struct Contact
    {
        public int First;
        public int Second;
        public Vector3 Normal;
        public double Squeeze;
        public double Deepest;
        public float Stiffness;
        public float RestitutionSquared;
        public float Impulse;
        public int Began;
    }
}
