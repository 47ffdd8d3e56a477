namespace Blockwreck.Game.Core;

/// <summary>For rigs with one preset set per child: forwards to the set of the active child.</summary>
public class CamConfigSwitch : Kiv
{
    public NextCamPosition? ncp;

    protected override void Start()
    {
        foreach (var child in transform.Children)
            if (child.gameObject.activeInHierarchy && child.gameObject.GetComponent<NextCamPosition>() is { } n) ncp = n;
    }

    public void ChangeCamPosition() => ncp?.ChangeCamPosition();
}
