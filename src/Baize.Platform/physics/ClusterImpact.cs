using System.Numerics;

namespace Baize.Platform.Physics;

/// <summary>
/// Contacts that begin within one contact time of each other, resolved as one event over the cluster of touching
/// and nearly touching balls. Real balls stay in contact for about <see cref="ContactTime"/>; within a rack the next
/// contact begins before the last one has ended, so the push spreads through the balls at once instead of passing
/// along them one pair at a time. Each contact is a stiff spring whose pair contact lasts <see cref="ContactTime"/>,
/// with a stiffer unloading branch that returns e^2 of the stored energy (the pair's restitution). A pair starts at
/// its real gap, which closes during the event at the speed it closes in reality, so how many balls join the event
/// changes the outcome only as much as the gaps do. All forces are found from one state and applied together, so the
/// outcome does not depend on the order of the balls; each force acts equally and oppositely on its pair, so
/// momentum is conserved. After the push every pair that pressed carries the lone pair's friction (throw), found
/// from one state too. The loading loop and friction only lose energy; any rounding gain is taken back from the
/// motion relative to the cluster's centre of mass.
/// </summary>
internal sealed class ClusterImpact
{
    /// <summary>How long two balls stay in contact (0.2 ms, measured 0.2-0.3 ms).</summary>
    public const float ContactTime = 2e-4f;
    /// <summary>
    /// A gap that the meeting pair's approach would close within this time joins the event. A member's gap g counts
    /// as g^2 / reach: a racked set stands frozen, so the near gaps of the drawn rack count as nearly closed, while a
    /// ball at the edge of the reach joins with its whole gap and comes out as it would from a later event.
    /// </summary>
    public const float ReachTime = 5f * ContactTime;
    private const int StepsPerContact = 20;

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
            Spin = new Vector3D(body.AngularVelocity),
            Before = body.Velocity,
            InverseMass = body.InverseMass,
            InverseInertia = body.InverseInertia,
            Position = body.Position,
            Radius = body.Radius,
        };
    }

    /// <summary>
    /// Adds a contact between two members <paramref name="gap"/> apart within the event's <paramref name="reach"/>;
    /// <paramref name="normal"/> points from the first to the second; <paramref name="friction"/> is NaN for the pool
    /// value, which depends on the slip.
    /// </summary>
    public void AddPair(int first, int second, Vector3 normal, float gap, float reach, float restitution, float friction)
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
            Friction = friction,
            Squeeze = -(double)MathF.Max(0f, gap) * MathF.Max(0f, gap) / reach,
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
        ApplyFriction();
        TakeBackGain(energyBefore);
    }

    public Vector3 VelocityAfter(int k) => _members[k].Velocity.ToVector3();

    public Vector3 SpinAfter(int k) => _members[k].Spin.ToVector3();

    /// <summary>
    /// The lone pair's throw on every pair that pressed: against the contact slip left by the push, at most the
    /// friction times the pair's normal impulse, at most what stops the slip. All are found from one state; a ball
    /// that slips on several pairs shares its sticking impulse among them, so together they never reverse a slip.
    /// </summary>
    private void ApplyFriction()
    {
        for (var k = 0; k < MemberCount; k++)
            _members[k].Slipping = 0;
        for (var p = 0; p < PairCount; p++)
        {
            _pairs[p].Tangential = default;
            if (_pairs[p].Impulse <= 0f)
                continue;
            ref var a = ref _members[_pairs[p].First];
            ref var b = ref _members[_pairs[p].Second];
            var normal = new Vector3D(_pairs[p].Normal);
            var slip = a.Velocity.Add(a.Spin.Cross(normal), a.Radius).Minus(b.Velocity.Add(b.Spin.Cross(normal), -b.Radius));
            _pairs[p].Tangential = slip.Add(normal, -slip.Dot(normal));
            if (_pairs[p].Tangential.LengthSquared() <= 1e-18)
                continue;
            a.Slipping++;
            b.Slipping++;
        }
        for (var p = 0; p < PairCount; p++)
        {
            var slipSpeed = Math.Sqrt(_pairs[p].Tangential.LengthSquared());
            if (_pairs[p].Impulse <= 0f || slipSpeed <= 1e-9)
            {
                _pairs[p].Tangential = default;
                continue;
            }
            ref var a = ref _members[_pairs[p].First];
            ref var b = ref _members[_pairs[p].Second];
            var friction = float.IsNaN(_pairs[p].Friction) ? PhysicsValues.BallFriction((float)slipSpeed) : _pairs[p].Friction;
            var compliance = a.InverseMass + b.InverseMass + (a.InverseInertia * a.Radius * a.Radius) + (b.InverseInertia * b.Radius * b.Radius);
            var sticking = slipSpeed / compliance / Math.Max(a.Slipping, b.Slipping);
            _pairs[p].Tangential = _pairs[p].Tangential.Scale(-Math.Min(friction * _pairs[p].Impulse, sticking) / slipSpeed);
        }
        for (var p = 0; p < PairCount; p++)
        {
            var impulse = _pairs[p].Tangential;
            if (impulse.LengthSquared() == 0.0)
                continue;
            ref var a = ref _members[_pairs[p].First];
            ref var b = ref _members[_pairs[p].Second];
            var normal = new Vector3D(_pairs[p].Normal);
            a.Velocity = a.Velocity.Add(impulse, a.InverseMass);
            a.Spin = a.Spin.Add(normal.Cross(impulse), a.Radius * a.InverseInertia);
            b.Velocity = b.Velocity.Add(impulse, -b.InverseMass);
            b.Spin = b.Spin.Add(normal.Cross(impulse), b.Radius * b.InverseInertia);
        }
        // On the cloth: what friction pushes along the normal of the table is taken by the table.
        for (var k = 0; k < MemberCount; k++)
            _members[k].Velocity = _members[k].Velocity with { Z = 0.0 };
    }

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
            energy += 0.5 * ((_members[k].Velocity.LengthSquared() / _members[k].InverseMass) + (_members[k].Spin.LengthSquared() / _members[k].InverseInertia));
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
        {
            _members[k].Velocity = centre.Add(_members[k].Velocity.Minus(centre), scale);
            _members[k].Spin = _members[k].Spin.Scale(scale);
        }
    }

    private struct Slot
    {
        public int Ball;
        // Velocities and pushes are summed in doubles: a ball and its mirror image sum the same terms in another
        // order, and in doubles the difference vanishes when the result is rounded back to floats.
        public Vector3D Velocity;
        public Vector3D Spin;
        public Vector3 Before;
        public float InverseMass;
        public float InverseInertia;
        public int Slipping;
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
        public float Friction;
        public float Impulse;
        public Vector3D Tangential;
        public int Began;
    }
}
