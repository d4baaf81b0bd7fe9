using Velvora.Engine.Core;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Support;

/// <summary>Records the trigger messages its object receives as "Enter Gate", "Stay Gate", "Exit Gate".</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Messages { get; } = [];

    /// <summary>The messages with runs of stays folded into one "Stay".</summary>
    public string Summary
    {
        get
        {
            var folded = new List<string>();
            foreach (string m in Messages)
            {
                if (folded.Count == 0 || folded[^1] != m)
                {
                    folded.Add(m);
                }
            }
            return string.Join(", ", folded);
        }
    }

    protected internal override void OnTriggerEnter(Collider other) => Messages.Add($"Enter {other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Messages.Add($"Stay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Messages.Add($"Exit {other.Name}");
}
