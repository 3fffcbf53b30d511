using Engine;

namespace Client;

/// <summary>Makes the canvas image of an emoji by its name.</summary>
public delegate Image CreateEmoji(string emojiName);
