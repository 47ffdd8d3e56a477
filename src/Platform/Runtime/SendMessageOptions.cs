/*
 * Choices for a message send: receiver required (the zero default) or not.
 */
namespace Blockwreck.Platform;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
