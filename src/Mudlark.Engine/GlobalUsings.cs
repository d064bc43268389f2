// Namespaces follow folders; every file of this project sees the namespaces of the layers it
// builds on and its own, so a file names only what comes from outside the game.
global using Mudlark.Engine.Armatures;
global using Mudlark.Engine.Audio;
global using Mudlark.Engine.Core;
global using Mudlark.Engine.Device;
global using Mudlark.Engine.Events;
global using Mudlark.Engine.Hosting;
global using Mudlark.Engine.Input;
global using Mudlark.Engine.Logging;
global using Mudlark.Engine.Particles;
global using Mudlark.Engine.Physics2D;
global using Mudlark.Engine.Physics3D;
global using Mudlark.Engine.Rendering;
global using Mudlark.Engine.Routines;
global using Mudlark.Engine.Scenes;
global using Mudlark.Engine.Services;
global using Mudlark.Engine.Storage;
global using Mudlark.Engine.Timing;
global using Mudlark.Engine.Tweening;
global using Mudlark.Engine.UI;
