#include "Vorn/Unlit"
#pragma queue 3000
#pragma blend SourceAlpha OneMinusSourceAlpha
#pragma depth_write Off
