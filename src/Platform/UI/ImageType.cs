/*
 * Tells the renderer whether fillAmount applies; Simple draws the whole image.
 */
namespace Blockwreck.Platform;

public enum ImageType { Simple, Filled }
