using System.Runtime.InteropServices;

namespace Zariven.Engine;

/// <summary>
/// The overlaps that trigger hooks report. A pair counts when at least one of its colliders is a
/// trigger, at least one belongs to a body, and they do not belong to the same body, so static
/// pieces never test each other. Each step, in pair order (by the colliders' joining order):
/// <c>OnTriggerExit</c> for pairs that stopped overlapping, then <c>OnTriggerEnter</c> for new
/// ones, then <c>OnTriggerStay</c> for every overlapping pair, new ones included. Each call goes to
/// the live behaviours of both objects that override the hook, each getting the other collider.
/// A pair whose collider stops being live is dropped without a call, even in the middle of a step.
/// </summary>
internal sealed class TriggerContacts
{
    /// <summary>
    /// Overlaps the lists have room for from the start: a run's most at once (the magnet's volume
    /// over the coins of a piece, ~70) fit, so no list grows in play. More grow them once.
    /// </summary>
    public const int ReadyContacts = 128;

    private List<Contact> _contacts = new(ReadyContacts);
    private List<Contact> _found = new(ReadyContacts);
    private readonly List<Contact> _ended = new(ReadyContacts);

    public int Count => _contacts.Count;

    /// <summary>Finds this step's overlaps among the bodies' colliders and sends the hooks.</summary>
    public void Step(BroadPhase broadPhase)
    {
        Find(broadPhase);
        Compare();
        (_contacts, _found) = (_found, _contacts);
        _found.Clear();
        Dispatch();
        _ended.Clear();
    }

    public void RemoveDestroyed() => _contacts.RemoveAll(static c => c.Low.GameObject.IsDestroyed || c.High.GameObject.IsDestroyed);

    private void Find(BroadPhase broadPhase)
    {
        _found.Clear();
        var bodyColliders = broadPhase.BodyColliders;
        for (var i = 0; i < bodyColliders.Count; i++)
        {
            var self = bodyColliders[i];
            if (!self.IsLive)
                continue;
            var body = self.Body;
            ref readonly var shape = ref self.CachedShape;
            foreach (var other in broadPhase.Overlapping(shape.Bounds.Min.Z, shape.Bounds.Max.Z))
            {
                if (!self.IsTrigger && !other.IsTrigger)
                    continue;
                var otherBody = other.Body;
                if (otherBody == body)
                    continue;
                // Two bodies meet from both sides: keep the meeting seen from the older collider.
                if (otherBody is not null && other.Id < self.Id)
                    continue;
                if (!shape.Overlaps(other.CachedShape))
                    continue;
                _found.Add(Contact.Of(self, other));
            }
        }
        CollectionsMarshal.AsSpan(_found).Sort(ByKey);
    }

    /// <summary>Marks the found pairs that are new and lists the remembered ones that ended.</summary>
    private void Compare()
    {
        var found = CollectionsMarshal.AsSpan(_found);
        var before = CollectionsMarshal.AsSpan(_contacts);
        int f = 0, b = 0;
        while (f < found.Length || b < before.Length)
        {
            if (b == before.Length || (f < found.Length && found[f].Key < before[b].Key))
            {
                found[f++].IsNew = true;
            }
            else if (f == found.Length || before[b].Key < found[f].Key)
            {
                if (before[b].IsValid)
                    _ended.Add(before[b]);
                b++;
            }
            else
            {
                // Same colliders, but one went away and came back in between: that is a new contact.
                found[f].IsNew = found[f].LowGeneration != before[b].LowGeneration || found[f].HighGeneration != before[b].HighGeneration;
                f++;
                b++;
            }
        }
    }

    private void Dispatch()
    {
        // Index loops over lists that only this class changes: handlers may create and destroy
        // objects, which only makes later entries invalid.
        for (var i = 0; i < _ended.Count; i++)
            Send(_ended[i], BehaviourHooks.OnTriggerExit);
        for (var i = 0; i < _contacts.Count; i++)
        {
            if (_contacts[i].IsNew)
                Send(_contacts[i], BehaviourHooks.OnTriggerEnter);
        }
        for (var i = 0; i < _contacts.Count; i++)
            Send(_contacts[i], BehaviourHooks.OnTriggerStay);
    }

    private static void Send(in Contact contact, BehaviourHooks hook)
    {
        SendTo(contact, contact.Low, contact.High, hook);
        SendTo(contact, contact.High, contact.Low, hook);
    }

    private static void SendTo(in Contact contact, Collider receiver, Collider other, BehaviourHooks hook)
    {
        var components = receiver.GameObject.Components;
        // Behaviours added by a handler join from the next step.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.Has(hook))
                continue;
            if (!contact.IsValid)
                return;
            if (!behaviour.IsLive)
                continue;
            switch (hook)
            {
                case BehaviourHooks.OnTriggerEnter:
                    behaviour.CallTriggerEnter(other);
                    break;
                case BehaviourHooks.OnTriggerStay:
                    behaviour.CallTriggerStay(other);
                    break;
                default:
                    behaviour.CallTriggerExit(other);
                    break;
            }
        }
    }

    private struct Contact
    {
        public Collider Low;
        public Collider High;
        public long Key;
        public int LowGeneration;
        public int HighGeneration;
        public bool IsNew;

        public static Contact Of(Collider a, Collider b)
        {
            var (low, high) = a.Id < b.Id ? (a, b) : (b, a);
            return new Contact
            {
                Low = low,
                High = high,
                Key = ((long)low.Id << 32) | (uint)high.Id,
                LowGeneration = low.Generation,
                HighGeneration = high.Generation,
            };
        }

        /// <summary>Both colliders still live, and neither has gone away and come back since the pair was seen.</summary>
        public readonly bool IsValid =>
            Low.IsLive && High.IsLive && Low.Generation == LowGeneration && High.Generation == HighGeneration;
    }

    // A span sorted by a cached delegate allocates nothing; one sorted by a comparer, even a struct
    // one, boxes it and wraps it in a new delegate on every call.
    private static readonly Comparison<Contact> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
