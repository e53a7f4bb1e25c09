// Sprite and clip names, shared with the game that asks for them.
global using Quillmoor.Names;
