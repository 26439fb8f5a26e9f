namespace Wakeline.Engine;
