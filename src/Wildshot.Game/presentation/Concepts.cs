using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;

namespace Wildshot.Game.Presentation;

/// <summary>A point-and-click mover for trying out navigation: a click on the scene sends the object's agent there.</summary>
public sealed class Concepts : Component
{
    private NavMeshAgent? _agent;

    protected override void Start() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (Input.WasMouseButtonPressed(MouseButton.Left)) SetDestinationToMousePosition();
    }

    /// <summary>Sends the agent to the point of the scene under the pointer; a click on nothing is ignored.</summary>
    public void SetDestinationToMousePosition()
    {
        if (_agent is not null && PointerRay.Cast(World, out var hit)) _agent.SetDestination(hit.Point);
    }
}
