using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A trigger filter by tags: sets <see cref="collided"/> when a collider with one of <see cref="tagsToCheck"/>
/// (any, when the list is empty) enters and <see cref="colliding"/> while one stays; the flags last one frame.
/// </summary>
public class TriggerParent : Kiv
{
    public string[] tagsToCheck = [];
    public bool collided, colliding;
    public GameObject? hitObject;

    public const string NoTriggerError = "'TriggerParent' script attached to object which does not have a trigger collider";

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<Collider>() is not { isTrigger: true }) Log.Error(NoTriggerError);
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other);
    protected override void OnTriggerStay(Collider other) => Staying(other);

    internal void Entered(Collider other)
    {
        if (tagsToCheck.Length == 0 || collided) collided = true;
        else collided = Listed(other.gameObject.tag);
        hitObject = other.gameObject;
    }

    internal void Staying(Collider other)
    {
        if (tagsToCheck.Length > 0 && !Listed(other.gameObject.tag)) return;
        hitObject = other.gameObject;
        colliding = true;
    }

    private bool Listed(string tag) => Array.IndexOf(tagsToCheck, tag) >= 0;

    protected override void LateUpdate()
    {
        collided = false;
        colliding = false;
        hitObject = null;
    }
}
