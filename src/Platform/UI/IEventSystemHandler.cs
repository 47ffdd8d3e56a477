/*
 * Marks handler interfaces; the generic methods of ExecuteEvents accept only these.
 */
namespace Blockwreck.Platform;

public interface IEventSystemHandler { }
